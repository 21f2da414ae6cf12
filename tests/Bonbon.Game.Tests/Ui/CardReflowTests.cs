using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

/// <summary>
/// At a larger text size the shop's cards grow taller so that every line on them has room for its
/// text at the whole factor; the list stays one card after another, as long as its cards, and a
/// card brought into view is in full view. Back at 100 % the list is as it was built.
/// </summary>
public sealed class CardReflowTests
{
    [Theory]
    [InlineData(125, false)]
    [InlineData(150, false)]
    // Max mode widens the pills and narrows the names by its own amount; a change of size keeps that.
    [InlineData(150, true)]
    public void Cards_grow_with_the_text_the_list_follows_and_100_percent_comes_back_as_built(int percent, bool max)
    {
        var h = TestGame.Start();
        h.Run("set totalCandy 2000\nframes 1\nbuy 1\nbuy 2\nwait 3\nframes 2" + (max ? "\namount max\nframes 2" : string.Empty), cheats: true);
        var before = Snapshot(h);

        h.Run($"textsize {percent}\nframes 2");
        var scale = percent / 100f;
        var cards = h.Game.ShopCards;
        var content = h.Game.ShopList.Content!.CanvasRect;
        var first = Rect(cards[0]);
        for (var i = 0; i < cards.Count; i++)
        {
            var card = Rect(cards[i]);
            Assert.Equal(first.Height, card.Height, 0.01f);
            // One after the other with the gap they had at 100 %.
            if (i > 0) Assert.Equal(before.Gap, card.Y - Rect(cards[i - 1]).Bottom, 0.01f);
            // Name, gain and price each have the height of their text at the whole factor, one under the other, inside the card.
            var rows = new[] { cards[i].nameLabel!, cards[i].gainLabel!, cards[i].price! }.Select(l => (Rect: l.Rect.CanvasRect, l.FontSize)).ToList();
            foreach (var (rect, size) in rows)
            {
                Assert.True(rect.Height >= (size * scale) - 0.01f, $"card {i + 1}: a row {rect.Height} high for a {size * scale} text");
                Assert.True(rect.Y >= card.Y && rect.Bottom <= card.Bottom + 0.01f, $"card {i + 1}: a row leaves its card");
            }

            Assert.True(rows[0].Rect.Bottom <= rows[1].Rect.Y + 0.01f && rows[1].Rect.Bottom <= rows[2].Rect.Y + 0.01f, $"card {i + 1}: its rows overlap");
        }

        Assert.True(first.Height >= before.CardHeight * scale, $"a card {first.Height} high at {percent} %, {before.CardHeight} at 100 %");
        Assert.Equal(Rect(cards[^1]).Bottom + before.Margin, content.Bottom, 0.01f);

        // The last card scrolled into full view, and the list can go no further than its end.
        h.Game.BringCardIntoView(cards.Count);
        var viewport = h.Game.ShopList.GameObject.GetComponent<UiRect>()!.CanvasRect;
        var last = Rect(cards[^1]);
        Assert.True(last.Y >= viewport.Y - 0.01f && last.Bottom <= viewport.Bottom + 0.01f, $"the last card {last} is not in full view of {viewport}");
        Assert.Equal(content.Height - viewport.Height, h.Game.ShopList.MaxOffset, 0.01f);

        h.Run("textsize 100\nframes 2");
        h.Game.ShopList.Offset = 0f;
        Assert.Equal(before, Snapshot(h));
    }

    private static RectF Rect(Shop.ItemManager card) => card.GameObject.GetComponent<UiRect>()!.CanvasRect;

    private sealed record Shape(float CardHeight, float Gap, float Margin, float Length, string Offsets);

    // The list at 100 %: a card's height, the gap and the margin, the list's length, and every offset on its cards as built.
    private static Shape Snapshot(Bonbon.Automation.HeadlessHarness h)
    {
        h.Game.ShopList.Offset = 0f;
        var cards = h.Game.ShopCards;
        var a = Rect(cards[0]);
        var b = Rect(cards[1]);
        var content = h.Game.ShopList.Content!;
        var offsets = string.Join(";", cards.SelectMany(c => new[] { c.GameObject.GetComponent<UiRect>()!, c.nameLabel!.Rect, c.gainLabel!.Rect, c.hintLabel!.Rect, c.price!.Rect, c.priceTag!.GetComponent<UiRect>()!, c.ownedBadge!.GetComponent<UiRect>()! })
            .Select(r => $"{r.OffsetMin}{r.OffsetMax}"));
        return new Shape(a.Height, b.Y - a.Bottom, a.Y - content.CanvasRect.Y, content.CanvasRect.Height, offsets);
    }
}
