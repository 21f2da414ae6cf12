using Bonbon.Desktop.Tests.Infrastructure;
using Xunit.Abstractions;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>
/// The window keeps the last frame and paints only what changed: what it shows must be, pixel for
/// pixel, what drawing every frame whole shows, through taps, purchases, hovers, scrolling, tabs,
/// a screen shrunk to nothing and the renderer losing its textures.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class KeptFrameTests(XvfbFixture display, ITestOutputHelper output)
{
    private const int Frames = 300;

    // Frames at which both are saved and compared: after each change below has had its effect.
    private static readonly int[] Shots = [45, 66, 95, 112, 125, 150, 168, 182, 205, 222, 299];

    [SkippableTheory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    public void The_kept_frame_shows_what_drawing_it_whole_shows_and_repaints_little_while_the_scene_keeps_still(int width, int height)
    {
        var stage = SdlStage.Open(display, out var problem);
        Skip.If(stage is null, problem);
        using var temp = new TempFolder();

        var repainted = stage!.DrawKeptAndWhole(width, height, Frames, t => Act(t, width, height), Shots.Contains, temp.Path);

        foreach (var shot in Shots)
        {
            var kept = PngImage.Load(Path.Combine(temp.Path, $"kept-{shot}.png"));
            var whole = PngImage.Load(Path.Combine(temp.Path, $"whole-{shot}.png"));
            var (count, max) = Differences(kept, whole);
            Assert.True(count == 0, $"frame {shot}: {count} pixels differ, by up to {max}");
        }

        // Taps, purchases and the rest are over from frame 230; the sunburst turns on.
        var still = repainted[240..].Order().ToArray();
        var median = still[still.Length / 2];
        output.WriteLine($"a still frame repaints {median} of {width * height} pixels");
        Assert.True(median < width * height * 35L / 100, $"a still frame repaints {median} of {width * height} pixels");
        Assert.Equal(width * height, repainted[0]);
    }

    private static void Act(SdlStage.Turn t, int width, int height)
    {
        var (game, host, kept, frame) = (t.Game, t.Host, t.Kept, t.Frame);
        // The candy's middle, left of the shop; a card near the top of the shop.
        if (frame is >= 30 and < 90 && frame % 12 == 0) host.Tap(width * 0.32f, height * 0.47f);
        switch (frame)
        {
            case 60: game.Score.totalCandy = 5000m; break;
            case 62: game.ShopButtons[0].Press(); break;
            case 80: host.Move(width * 0.8f, height * 0.25f); break;
            case 100: host.Move(2f, 2f); break;
            case 105: game.ShopList.Offset = 150f; break;
            case 120: game.ShopList.Offset = 0f; break;
            case 130: game.Panels.OpenSugarShop(); break;
            case 145: game.Panels.OpenCandyShop(); break;
            case 155: host.Resize(0, 0); break;
            case 160: host.Resize(width, height); break;
            case 175: kept.TargetsLost(); break;
            case 190: kept.DeviceLost(); break;
        }
    }

    private static (int Count, int Max) Differences(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (count, max) = (0, 0);
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            if (a.Pixels[i] == b.Pixels[i]) continue;
            count++;
            for (var shift = 8; shift < 32; shift += 8)
            {
                var d = Math.Abs((int)((a.Pixels[i] >> shift) & 0xFF) - (int)((b.Pixels[i] >> shift) & 0xFF));
                max = Math.Max(max, d);
            }
        }

        return (count, max);
    }
}
