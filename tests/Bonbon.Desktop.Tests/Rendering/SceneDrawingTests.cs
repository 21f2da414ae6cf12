/*
 * Draws the game through SdlStage on the shared test display and judges the picture by colour: how
 * many pixels of a region pass for candy or dark text, and where their middle lies. Regions and
 * least counts are fractions of the frame, so one set of checks serves square, tall and wide
 * windows. The other tests count the pictures left to rasterise after preparation and check the
 * error for a path that can't be written. Each test is skipped with the stage's own reason when no
 * stage opens.
 */
using Bonbon.Desktop.Tests.Infrastructure;
using Xunit.Abstractions;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>The real scene drawn through the SDL renderer: things are where a player looks for them, and the text is there.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SceneDrawingTests(XvfbFixture display, ITestOutputHelper output)
{
    /// <summary>Set BONBON_SHOTS to a folder to keep the screenshots for a look.</summary>
    [SkippableTheory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    public void The_candy_sits_left_of_the_shop_under_the_counter_and_the_texts_are_drawn(int width, int height)
    {
        var stage = SdlStage.Open(display, out var problem);
        Skip.If(stage is null, problem);
        var keep = Environment.GetEnvironmentVariable("BONBON_SHOTS");
        // A kept screenshot has a fixed name, so the next run replaces it. A temporary one gets a
        // unique name and is deleted once loaded, as the checks below need only the pixels in
        // memory.
        var path = Path.Combine(keep ?? Path.GetTempPath(), $"sdl-{width}x{height}" + (keep is null ? Guid.NewGuid().ToString("N") : "") + ".png");
        PngImage shot;
        try
        {
            shot = stage!.Shoot(width, height, 120, path);
        }
        finally
        {
            if (keep is null) File.Delete(path);
        }

        output.WriteLine(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));

        // The candy's red and pink swirl: its middle lies in the left half, about halfway down.
        var (count, cx, cy) = Centre(shot, 0, 0, width, height, IsCandyRed);
        // At least one pixel in a hundred, 15595 at 1444 by 1080, must be candy before its middle
        // means anything; a few stray pixels could average out to the right place.
        Assert.True(count > width * height / 100, $"only {count} candy pixels");
        Assert.InRange(cx / width, 0.2, 0.45);
        Assert.InRange(cy / height, 0.35, 0.6);

        // The counter ("0 candies") in dark letters over the candy, across the top of the play area.
        var counter = Count(shot, width / 10, 0, width * 55 / 100, height / 8, IsDarkText);
        // The least count is 311 pixels at 1444 by 1080: enough to tell letters from specks.
        Assert.True(counter > width * height / 5000, $"the counter shows {counter} dark text pixels");

        // The shop's title and card names in dark letters on the right.
        var shop = Count(shot, width * 62 / 100, height / 10, width, height * 35 / 100, IsDarkText);
        Assert.True(shop > width * height / 5000, $"the shop shows {shop} dark text pixels");
        // The whole-number division lets up to 999 candy-coloured pixels pass as zero, so small
        // touches of that colour in the shop do no harm.
        Assert.Equal(0, Count(shot, width * 62 / 100, height / 10, width, height * 35 / 100, IsCandyRed) / 1000);
    }

    [SkippableTheory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    public void Pictures_prepared_before_the_window_opens_leave_the_first_frame_almost_nothing_to_rasterise(int width, int height)
    {
        var stage = SdlStage.Open(display, out var problem);
        Skip.If(stage is null, problem);

        var (prepared, left) = stage!.PrepareThenDraw(width, height);

        output.WriteLine($"{prepared} prepared, {left} left for the first frame");
        // Checked first, because with nothing prepared and nothing left the next check would pass
        // at 0 <= 0. With 20 prepared, at most 4 may be left.
        Assert.True(prepared >= 20, $"only {prepared} pictures prepared");
        Assert.True(left <= prepared / 5, $"{left} pictures left for the first frame after {prepared} prepared");
    }

    /// <summary>
    /// Neither folder can be made, even by root: /proc takes no new entries, and /dev/null is a
    /// device, not a folder.
    /// </summary>
    [SkippableTheory]
    [InlineData("/proc/bonbon-cannot-be-here/shot.png")]
    [InlineData("/dev/null/shot.png")]
    public void A_screenshot_that_cannot_be_written_says_so_in_one_line(string path)
    {
        var stage = SdlStage.Open(display, out var problem);
        Skip.If(stage is null, problem);

        var e = Assert.Throws<DesktopException>(() => stage!.Shoot(200, 150, 1, path));

        Assert.StartsWith("could not save the screenshot " + path, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    private static bool IsCandyRed(uint p) => R(p) > 200 && G(p) < 110 && B(p) is > 70 and < 170;

    /// <summary>
    /// The limits are uneven, so dark reddish or brownish letters count as well as black ones;
    /// alpha is not looked at.
    /// </summary>
    private static bool IsDarkText(uint p) => R(p) < 120 && G(p) < 70 && B(p) < 90;

    private static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<uint, bool> match) => Centre(shot, x0, y0, x1, y1, match).Count;

    /// <summary>
    /// Counts the matching pixels and averages their positions. The right and bottom bounds are
    /// exclusive and nothing is clamped, so the region must lie within the picture. Without a match
    /// it returns zeros, as dividing by zero would give NaN.
    /// </summary>
    private static (int Count, double X, double Y) Centre(PngImage shot, int x0, int y0, int x1, int y1, Func<uint, bool> match)
    {
        var (n, sx, sy) = (0, 0d, 0d);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (!match(shot.Pixels[(y * shot.Width) + x])) continue;
                n++;
                sx += x;
                sy += y;
            }
        }

        return n == 0 ? (0, 0, 0) : (n, sx / n, sy / n);
    }

    /// <summary>
    /// Pixels are packed as RRGGBBAA, with red in the top byte and alpha in the lowest.
    /// </summary>
    private static int R(uint p) => (int)(p >> 24);
    private static int G(uint p) => (int)((p >> 16) & 0xFF);
    private static int B(uint p) => (int)((p >> 8) & 0xFF);
}
