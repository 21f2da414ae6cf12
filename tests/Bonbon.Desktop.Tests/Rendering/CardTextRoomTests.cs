using System.Globalization;
using Bonbon.Automation;
using Bonbon.Desktop.Rendering;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Scenes;
using Bonbon.Game.Shop;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>
/// The shop cards leave room for their longest names and prices, measured with the font the window
/// draws with: never below the readable floor, never past their rectangles.
/// </summary>
public sealed class CardTextRoomTests
{
    // A price of one purchase tops out at "999,9 quintillion"; bulk totals run on to the decimal's limit.
    private static readonly decimal[] Prices =
    [
        103_500_000_000_000_000m, 306_300_000_000_000_000_000m, 999_900_000_000_000_000_000m, 100_000_000_000_000_000_000m,
        1_957_200_000_000_000_000_000m, decimal.MaxValue,
    ];

    [SkippableTheory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    public void Every_name_and_the_longest_prices_fit_their_card_at_a_readable_size(int width, int height)
    {
        var file = FontLocator.Find();
        Skip.If(file is null, "fontconfig names no TrueType font here");
        using var face = FontFace.Load(file!, GlyphSet.Codepoints(CultureInfo.InvariantCulture));
        Assert.NotNull(face);
        var game = new HeadlessHarness(new GameOptions(7), width, height).Game;
        var card = game.ShopCards[10];
        var scale = card.nameLabel!.Rect.Canvas!.Scale;

        for (var slot = 1; slot <= 17; slot++) Fits(face!, card.nameLabel, ShopItems.Of(slot).Name, scale);
        foreach (var price in Prices) Fits(face!, card.price!, CandyShop.PriceText(price, NumberNotation.Words), scale);

        // A Max pill grows to the left, and says how many before the total, still on one line.
        game.Shop.SetAmount(ShopRules.MaxAmount);
        foreach (var price in Prices) Fits(face!, card.price!, ShopItems.MaxPill(100_000, CandyShop.PriceText(price, NumberNotation.Words), NumberNotation.Words), scale);
        Fits(face!, card.nameLabel, ShopItems.Of(11).Name, scale);
    }

    private static void Fits(FontFace face, Label label, string text, float scale)
    {
        var run = new GlyphRun();
        face.Shape(text, run);
        var rect = label.Rect.ScreenRect;
        var fit = TextFit.For(label, run.Width, run.WrappedWidth, rect, scale);
        Assert.False(fit.Wrapped, $"\"{text}\" breaks onto two lines");
        // About 12 pixels at the reference size, scaled with the canvas.
        Assert.True(fit.Pixels >= (12f * scale) - 0.01f, $"\"{text}\" drawn at {fit.Pixels:0.0} px, below the floor of {12f * scale:0.0} px");
        var wide = (fit.Wrapped ? run.WrappedWidth : run.Width) * fit.Pixels;
        var high = fit.Wrapped ? (2f + TextFit.LineGap) * fit.Pixels : fit.Pixels;
        Assert.True(wide <= rect.Width + 0.5f, $"\"{text}\" is {wide:0.0} px wide in a {rect.Width:0.0} px rectangle");
        Assert.True(high <= rect.Height + 0.5f, $"\"{text}\" is {high:0.0} px high in a {rect.Height:0.0} px rectangle");
    }
}
