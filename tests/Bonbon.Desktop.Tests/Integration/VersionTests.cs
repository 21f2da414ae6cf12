using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests.Integration;

/// <summary>A player reporting a problem can tell which build they run: from the command line, the log and the settings panel.</summary>
public sealed class VersionTests
{
    [Fact]
    public void The_version_option_prints_the_number_of_the_build_props()
    {
        var run = BonbonProcess.Run(["--version"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"bonbon {Repository.Version()}", run.Stdout.Trim());
    }

    [Fact]
    public void The_log_begins_with_the_version_and_the_platform()
    {
        var run = BonbonProcess.Run(["--headless", "--frames", "2"]);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith($"[Info] Bonbon {Repository.Version()} (linux-x64)", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_panel_shows_the_version_small_at_its_foot()
    {
        var game = GameScene.Create(new GameOptions(1, false));
        var host = new Bonbon.Engine.Hosting.HeadlessHost(game.Scene, 1444, 1080);
        host.Frame();

        var label = game.VersionLabel;
        Assert.Equal($"Version {Repository.Version()}", label.Text);
        Assert.True(label.FontSize < 30f, $"the version is set in {label.FontSize} points, as large as the settings themselves");
        var panel = label.Rect.ParentRect!.CanvasRect;
        var rect = label.Rect.CanvasRect;
        Assert.True(rect.Height > 0f && rect.Bottom <= panel.Bottom && rect.Bottom > panel.Bottom - 80f, $"the version sits at {rect}, the panel spans {panel}");
        var rate = game.RateButton.GameObject.GetComponent<Bonbon.Engine.Ui.UiRect>()!.CanvasRect;
        Assert.True(rect.Y >= rate.Bottom, $"the version at {rect} overlaps the rate button at {rate}");
    }
}
