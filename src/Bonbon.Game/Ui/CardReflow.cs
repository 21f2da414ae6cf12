using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Content;
using Bonbon.Game.Scenes;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Ui;

/// <summary>
/// Lays the shop's cards out again when the text size changes: each card as tall as its words
/// need (see <see cref="CardShape"/>), the list as long as the cards, the scroll kept on the cards
/// it showed. The price, its lock and the Max pill move their own edges as they come and go; a
/// new text size moves every edge by the difference between the two layouts, so those moves hold.
/// </summary>
public sealed class CardReflow : Component
{
    public ScrollView? list;
    public ItemManager[] cards = [];

    /// <summary>How far the cards keep from the list's edges and from each other.</summary>
    public float margin;
    public float gap;

    private float applied = 1f;

    protected override void OnFrame()
    {
        var scale = Scene.TextScale;
        if (scale == applied) return;
        var from = CardShape.At(applied);
        var to = CardShape.At(scale);
        applied = scale;
        if (list?.Content is not { } content) return;

        var pitchBefore = from.Height + gap;
        var offset = list.Offset;
        // The cards are in slot order, slot 1 first.
        for (var i = 0; i < cards.Length; i++) Reshape(cards[i], i + 1, from, to);
        var height = (2f * margin) + (cards.Length * (to.Height + gap)) - gap;
        content.OffsetMax = new Vector2(content.OffsetMax.X, content.OffsetMin.Y + height);
        // The same cards stay in view; the setter keeps the offset within the new length.
        list.Offset = offset * (to.Height + gap) / pitchBefore;
    }

    private void Reshape(ItemManager card, int slot, CardShape from, CardShape to)
    {
        var top = margin + ((slot - 1) * (to.Height + gap));
        var rect = card.GameObject.GetComponent<UiRect>();
        if (rect is not null)
        {
            rect.OffsetMin = new Vector2(rect.OffsetMin.X, top);
            rect.OffsetMax = new Vector2(rect.OffsetMax.X, top + to.Height);
        }

        Move(card.nameLabel?.Rect, from.Name, to.Name);
        Move(card.gainLabel?.Rect, from.Gain, to.Gain);
        Move(card.hintLabel?.Rect, from.Gain, to.Gain);
        Move(card.priceTag?.GetComponent<UiRect>(), from.Tag, to.Tag);
        Move(card.price?.Rect, from.Price, to.Price);
        Move(card.ownedBadge?.GetComponent<UiRect>(), from.Owned, to.Owned);
        card.SetPillBesideName(to.PillBesideName);
        // The rows of a larger text size give the gain two lines; the reference card one.
        if (card.gainLabel is { } gain)
        {
            gain.MaxLines = to.PillBesideName ? 1 : 2;
            gain.WrapBeforeShrink = !to.PillBesideName;
        }

        var percent = (int)MathF.Round(applied * 100f);
        card.UsePictures(ShopPictures.Begin(slot, percent), ShopPictures.Open(slot, percent), ShopPictures.Buy(slot, percent));
    }

    private static void Move(UiRect? rect, RectOffsets from, RectOffsets to)
    {
        if (rect is null) return;
        rect.OffsetMin += to.Min - from.Min;
        rect.OffsetMax += to.Max - from.Max;
    }
}
