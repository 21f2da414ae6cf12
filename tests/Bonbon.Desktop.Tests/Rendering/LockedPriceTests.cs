using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Xunit.Abstractions;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>
/// A price the player can pay and one they cannot differ without colour: drawn through the real
/// renderer, the locked one carries its lock, and with high contrast the two pills' greyscale
/// pictures also differ in brightness.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LockedPriceTests(XvfbFixture display, ITestOutputHelper output)
{
    // The third card costs 1 500 candies; the sugar shop's upgrades start at one sugar.
    [SkippableTheory]
    [InlineData("candy", "set totalCandy 1500\nframes 2", "set totalCandy 1500\nframes 2\nset totalCandy 1499\nframes 2", false)]
    [InlineData("sugar", "tab sugar\nset totalSugar 1\nframes 2", "tab sugar\nset totalSugar 1\nframes 2\nset totalSugar 0\nframes 2", false)]
    [InlineData("candy", "set totalCandy 1500\nframes 2", "set totalCandy 1500\nframes 2\nset totalCandy 1499\nframes 2", true)]
    [InlineData("sugar", "tab sugar\nset totalSugar 1\nframes 2", "tab sugar\nset totalSugar 1\nframes 2\nset totalSugar 0\nframes 2", true)]
    public void A_locked_price_reads_apart_from_an_open_one_in_greyscale(string shop, string open, string locked, bool highContrast)
    {
        var stage = SdlStage.Open(display, out var problem);
        Skip.If(stage is null, problem);
        if (highContrast) (open, locked) = ("toggle highcontrast\n" + open, "toggle highcontrast\n" + locked);

        var (openShot, openBox, openMark) = Shoot(stage!, shop, open, expectLocked: false);
        var (lockedShot, lockedBox, markBox) = Shoot(stage!, shop, locked, expectLocked: true);
        Assert.Equal(openBox, lockedBox);
        Assert.Equal(openMark, markBox);

        var openGrey = Luminance.Mean(openShot, openBox);
        var lockedGrey = Luminance.Mean(lockedShot, lockedBox);
        // The lock: its dark disc and its light padlock, where the open price shows neither.
        var dark = Luminance.Share(lockedShot, markBox, y => y < 0.08);
        var light = Luminance.Share(lockedShot, markBox, y => y > 0.6);
        var change = Luminance.MeanDifference(openShot, lockedShot, markBox);
        output.WriteLine($"{shop}: mean luminance open {openGrey:0.000}, locked {lockedGrey:0.000}; lock dark {dark:P0}, light {light:P0}, changed by {change:0.000}");
        if (highContrast) Assert.True(Math.Abs(lockedGrey - openGrey) > 0.2, $"the pills' mean luminance differs by only {Math.Abs(lockedGrey - openGrey):0.000}");
        Assert.True(dark > 0.25 && light > 0.08, $"the lock shows {dark:P0} dark and {light:P0} light pixels");
        // On the faded look the lock's dark disc sits on the pill's own dark face; its light padlock is the change.
        Assert.True(change > (highContrast ? 0.2 : 0.1), $"the lock's place changes by a mean luminance of only {change:0.000}");
    }

    private static (PngImage Shot, RectF Pill, RectF Mark) Shoot(SdlStage stage, string shop, string steps, bool expectLocked)
    {
        var game = SdlStage.Game(1444, 1080);
        game.Run("frames 1\n" + steps, cheats: true);
        var (face, mark, locked) = shop == "candy"
            ? (game.Game.ShopCards[2].priceTag!, game.Game.ShopCards[2].priceLock!.mark!, game.Game.ShopCards[2].priceLock!.IsLocked)
            : (game.Game.UpgradeButtons[1].GameObject, game.Game.Sugar.priceLocks![1]!.mark!, game.Game.Sugar.priceLocks[1]!.IsLocked);
        Assert.Equal(expectLocked, locked);
        // Set BONBON_SHOTS to a folder to keep the screenshots for a look.
        var keep = Environment.GetEnvironmentVariable("BONBON_SHOTS");
        var path = Path.Combine(keep ?? Path.GetTempPath(), $"lock-{shop}-{(expectLocked ? "locked" : "open")}-{steps.Length}" + (keep is null ? Guid.NewGuid().ToString("N") : "") + ".png");
        try
        {
            var shot = stage.Shoot(game, 3, path);
            return (shot, face.GetComponent<UiRect>()!.VisibleScreenRect, mark.GetComponent<UiRect>()!.VisibleScreenRect);
        }
        finally
        {
            if (keep is null) File.Delete(path);
        }
    }
}
