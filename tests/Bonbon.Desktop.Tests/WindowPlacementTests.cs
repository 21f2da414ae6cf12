using Bonbon.Desktop.Tests.Infrastructure;

namespace Bonbon.Desktop.Tests;

/// <summary>The window opens as big as the player left it; a damaged preferences file gives the default window, never an unusable one.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowPlacementTests(XvfbFixture display)
{
    // Three quarters of the reference screen, which fits the fixture's 1600×1200 display.
    private const int DefaultWidth = 1083;
    private const int DefaultHeight = 810;

    [SkippableTheory]
    [InlineData("window_width=900\nwindow_height=700\n", 900, 700)]
    [InlineData("window_width=900\nwindow_height=700\nwindow_x=40\nwindow_y=30\n", 900, 700)]
    // too small to use, beyond any screen, not a number: the default window
    [InlineData("window_width=12\nwindow_height=700\n", DefaultWidth, DefaultHeight)]
    [InlineData("window_width=99999999\nwindow_height=700\n", DefaultWidth, DefaultHeight)]
    [InlineData("window_width=wide\nwindow_height=700\n", DefaultWidth, DefaultHeight)]
    public void The_window_opens_at_the_remembered_size_or_the_default_one(string preferences, int width, int height)
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var config = Directory.CreateDirectory(Path.Combine(temp.Path, "config", "bonbon"));
        var file = Path.Combine(config.FullName, "preferences");
        File.WriteAllText(file, preferences);
        var png = temp.File("frame.png");

        var run = BonbonProcess.Run(["--frames", "20", "--consent", "granted", "--screenshot", png], display.Display,
            environment: new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = Path.Combine(temp.Path, "config") });

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The closing window wrote back where it was, for the next start.
        var kept = File.ReadAllText(file);
        Assert.Contains($"window_width={width}", kept, StringComparison.Ordinal);
        Assert.Contains($"window_height={height}", kept, StringComparison.Ordinal);
        Assert.Contains("window_fullscreen=0", kept, StringComparison.Ordinal);
    }
}
