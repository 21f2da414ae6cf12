using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// Screenshots of the window at the shapes players have (the reference screen, a tall one, a wide
/// one) show the candy, the counter and the shop where the layout puts them. Not pixel by pixel:
/// each is looked for by its colours in the place the same game, run headless, says it is.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LayoutScreenshotTests(XvfbFixture display)
{
    [SkippableTheory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    public void The_candy_the_counter_and_the_shop_are_drawn_where_the_layout_puts_them(int width, int height)
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var temp = new TempFolder();
        var png = temp.File("frame.png");

        var run = BonbonProcess.Run(["--size", $"{width}x{height}", "--frames", "30", "--consent", "granted", "--screenshot", png], display.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        var game = LayoutProbe.Game(width, height, frames: 30);
        var candy = game.CandyScreenPoint;
        var side = Math.Min(width, height) * 0.12f;
        var candyBox = new RectF(candy.X - (side / 2f), candy.Y - (side / 2f), side, side);
        var counter = game.ScoreLabel.Rect.VisibleScreenRect;
        var shop = game.ShopList.GameObject.GetComponent<UiRect>()!.VisibleScreenRect;
        var background = image.Histogram()[0].Color;

        // The candy is red and white; the counter's text is dark cocoa on a light plate; the shop's cards cover the background.
        var red = Share(image, candyBox, p => R(p) - G(p) > 90);
        var ink = Share(image, counter, p => R(p) + G(p) + B(p) < 330);
        var shopBackground = Share(image, shop, p => Near(p, background));
        var fieldBackground = Share(image, Beside(candyBox, width), p => Near(p, background));
        var found = $"red {red:P0} round the candy, ink {ink:P0} in the counter, background {shopBackground:P0} in the shop and {fieldBackground:P0} beside the candy";
        Assert.True(red > 0.25, found);
        Assert.True(ink > 0.03, found);
        Assert.True(shopBackground < 0.2, found);
        Assert.True(fieldBackground > 0.3, found);
    }

    /// <summary>A box of the same size as <paramref name="box"/> at the screen's left edge, level with the fever bar: open field.</summary>
    private static RectF Beside(RectF box, int width) => new(Math.Min(4f, width - box.Width), box.Y + (box.Height * 2.2f), box.Width / 3f, box.Height / 3f);

    private static double Share(PngImage image, RectF rect, Func<uint, bool> test)
    {
        var x0 = Math.Clamp((int)rect.X, 0, image.Width);
        var y0 = Math.Clamp((int)rect.Y, 0, image.Height);
        var x1 = Math.Clamp((int)(rect.X + rect.Width), 0, image.Width);
        var y1 = Math.Clamp((int)(rect.Y + rect.Height), 0, image.Height);
        var hits = 0;
        var all = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                all++;
                if (test(image.Pixels[(y * image.Width) + x])) hits++;
            }
        }

        Assert.True(all > 0, $"the box {rect} is off the screen");
        return hits / (double)all;
    }

    private static int R(uint p) => (int)(p >> 24);

    private static int G(uint p) => (int)((p >> 16) & 0xFF);

    private static int B(uint p) => (int)((p >> 8) & 0xFF);

    private static bool Near(uint p, uint q) => Math.Abs(R(p) - R(q)) + Math.Abs(G(p) - G(q)) + Math.Abs(B(p) - B(q)) < 24;
}
