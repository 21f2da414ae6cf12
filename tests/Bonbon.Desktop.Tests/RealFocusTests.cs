using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests;

/// <summary>
/// The focus ring in the window under a real window manager, moved by quick Tab presses from the
/// X server and a purchase made with Return, then seen on a screenshot.
/// </summary>
[Collection(WindowManagerCollection.Name)]
public sealed class RealFocusTests(WindowManagerFixture display)
{
    // The candy, the four tabs, the bulk amount, then the first card.
    private const int Tabs = 7;

    [SkippableTheory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    public void Tab_presses_move_the_ring_to_the_first_card_and_return_buys_it(int width, int height)
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDoTool.SkipReason is not null, XDoTool.SkipReason);
        using var temp = new TempFolder();
        var png = Path.Combine(temp.Path, "ring.png");
        var script = temp.Write("setup.txt", "set totalCandy 1000\nwait 0.2\n");
        using var game = RunningBonbon.Start(
            ["--size", $"{width}x{height}", "--consent", "granted", "--ads", "nofill", "--cheats", "--script", script, "--dump-on-exit", "--screenshot", png],
            display.Display!);
        var x = new XDoTool(display.Display!);
        var window = x.WindowOf(game.Pid);
        // The first frames set the game up and the script runs; keys during it are not the player's.
        Thread.Sleep(1500);
        x.Key(window, "Tab", Tabs, 150);
        x.Key(window, "Return", 1, 150);
        Thread.Sleep(700);
        var run = game.Close();

        Assert.True(run.ExitCode == 0, run.ToString());
        var dump = JsonDocument.Parse(run.StdoutLines.Last(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal))).RootElement;
        Assert.True(dump.GetProperty("focus").GetString() == "Buy Auto clicker", run.Stderr);
        Assert.True(dump.GetProperty("focusShown").GetBoolean());
        Assert.Equal(1, dump.GetProperty("shop").GetProperty("numBuyItem")[0].GetInt32());

        var image = PngImage.Load(png);
        var (ring, corner) = ExpectedRing(image.Width, image.Height);
        // Every side of the ring, seen at its middle, is a dark band outside a white one: the ring's
        // picture is 2.5 corners high, its dark band centred 0.06 of that in, its white one 0.15.
        var tall = corner * 2.5f;
        foreach (var (outer, inner) in Sides(ring, 0.06f * tall, 0.15f * tall))
        {
            Assert.True(Luminance(image, outer) < 90f, $"no dark band at {outer} ({Hex(image, outer)}) of {ring}");
            Assert.True(Luminance(image, inner) > 200f, $"no white band at {inner} ({Hex(image, inner)}) of {ring}");
        }
    }

    // The first card's ring as the headless game draws it with the same keys, at the screenshot's size.
    private static (RectF Ring, float Corner) ExpectedRing(int width, int height)
    {
        var h = new HeadlessHarness(new GameOptions(0), width, height);
        h.Run("frames 1\nwait 0.2\n" + string.Concat(Enumerable.Repeat("key tab\nframes 1\n", Tabs)) + "frames 1");
        return (h.Game.FocusRing.Shown, h.Game.FocusRing.CornerPixels);
    }

    private static IEnumerable<(System.Numerics.Vector2 Outer, System.Numerics.Vector2 Inner)> Sides(RectF r, float outer, float inner)
    {
        var c = r.Center;
        yield return (new(c.X, r.Y + outer), new(c.X, r.Y + inner));
        yield return (new(c.X, r.Bottom - outer), new(c.X, r.Bottom - inner));
        yield return (new(r.X + outer, c.Y), new(r.X + inner, c.Y));
        yield return (new(r.Right - outer, c.Y), new(r.Right - inner, c.Y));
    }

    private static uint Pixel(PngImage image, System.Numerics.Vector2 p) =>
        image.Pixels[((int)p.Y * image.Width) + (int)p.X];

    private static float Luminance(PngImage image, System.Numerics.Vector2 p)
    {
        var v = Pixel(image, p);
        return (0.2126f * (v >> 24)) + (0.7152f * ((v >> 16) & 0xFF)) + (0.0722f * ((v >> 8) & 0xFF));
    }

    private static string Hex(PngImage image, System.Numerics.Vector2 p) => Pixel(image, p).ToString("X8", System.Globalization.CultureInfo.InvariantCulture);
}
