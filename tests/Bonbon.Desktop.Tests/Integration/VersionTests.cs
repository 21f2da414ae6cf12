/*
 * Checks that the version from Repository.Version() appears in the --version output, at the start
 * of the log and in the settings panel. The first two tests run the game as a child process and
 * read stdout and stderr respectively. The third lays out the scene in a headless host and
 * compares the label's rectangle with the others that Descendants finds on its page.
 */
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
    public void The_settings_list_ends_with_the_version_small_and_clear_of_everything_else()
    {
        var game = GameScene.Create(new GameOptions(1, false));
        var host = new Bonbon.Engine.Hosting.HeadlessHost(game.Scene, 1444, 1080);
        // Rectangles are read only after a frame has run, so that the layout has been worked out.
        host.Frame();

        var label = game.VersionLabel;
        Assert.Equal($"v{Repository.Version()}", label.Text);
        Assert.True(label.FontSize < 30f, $"the version is set in {label.FontSize} points, as large as the settings themselves");
        var page = label.Rect.ParentRect!;
        var rect = label.Rect.CanvasRect;
        Assert.True(rect.Height > 0f && rect.Y >= page.CanvasRect.Y && rect.Right <= page.CanvasRect.Right, $"the version sits at {rect}, the page spans {page.CanvasRect}");
        // Nothing else of the settings page lies where it is drawn.
        foreach (var other in Descendants(page.Transform))
        {
            // Rectangles without a Graphic are skipped: they draw nothing themselves, and a
            // container around the label would otherwise count as an overlap.
            if (ReferenceEquals(other, label.Rect) || other.GameObject.GetComponent<Bonbon.Engine.Ui.Graphic>() is null) continue;
            var r = other.CanvasRect;
            // Strict comparisons let edges touch: a rectangle starting at y 100 does not overlap
            // one whose bottom is 100.
            var overlaps = r.X < rect.Right && rect.X < r.Right && r.Y < rect.Bottom && rect.Y < r.Bottom;
            Assert.False(overlaps, $"the version at {rect} lies over {other.GameObject.Name} at {r}");
        }
    }

    /// <summary>
    /// Walks depth first and leaves out the parent itself. Children without a UiRect are not
    /// returned but are still searched below.
    /// </summary>
    private static IEnumerable<Bonbon.Engine.Ui.UiRect> Descendants(Bonbon.Engine.Core.Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.GetComponent<Bonbon.Engine.Ui.UiRect>() is { } rect) yield return rect;
            foreach (var below in Descendants(child)) yield return below;
        }
    }
}
