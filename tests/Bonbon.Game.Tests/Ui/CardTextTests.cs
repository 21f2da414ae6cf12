using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

/// <summary>The names and prices on the shop's cards: room for each, no overlap.</summary>
public sealed class CardTextTests
{
    [Theory]
    [InlineData(1444, 1080)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    public void Every_name_keeps_clear_of_its_price_tag_and_every_price_stays_inside_it(int width, int height)
    {
        var h = TestGame.Start(width, height);
        h.Run("frames 1\nset totalCandy 1e21\nframes 2", cheats: true);

        foreach (var card in h.Game.ShopCards)
        {
            var name = card.nameLabel!;
            var price = card.price!;
            var tag = card.priceTag!.GetComponent<UiRect>()!.ScreenRect;
            var scale = name.Rect.Canvas!.Scale;
            Assert.True(card.priceTag.ActiveInHierarchy);
            // A gap of at least ten reference units between the longest name's room and the tag.
            Assert.True(tag.X - name.Rect.ScreenRect.Right >= 10f * scale, $"{name.Text}: name ends at {name.Rect.ScreenRect.Right}, tag starts at {tag.X}");
            Assert.True(Inside(price.Rect.ScreenRect, tag), $"{name.Text}: price at {price.Rect.ScreenRect} leaves its tag at {tag}");
        }
    }

    private static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.01f && r.Y >= outer.Y - 0.01f && r.Right <= outer.Right + 0.01f && r.Bottom <= outer.Bottom + 0.01f;
}
