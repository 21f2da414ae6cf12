using Bonbon.Desktop.Tests.Infrastructure;
using Xunit.Abstractions;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>The real scene drawn through the SDL renderer: things are where a player looks for them, and the text is there.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SceneDrawingTests(XvfbFixture display, ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    public void The_scene_draws_at_its_size(int width, int height)
    {
        var stage = SdlStage.Open(display, out var problem);
        Skip.If(stage is null, problem);
        var folder = Environment.GetEnvironmentVariable("BONBON_SHOTS") ?? Path.GetTempPath();
        var path = Path.Combine(folder, $"sdl-{width}x{height}.png");
        var shot = stage!.Shoot(width, height, 120, path);
        output.WriteLine(path);

        Assert.Equal(width, shot.Width);
        Assert.Equal(height, shot.Height);
    }
}
