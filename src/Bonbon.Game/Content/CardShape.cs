using System.Numerics;

namespace Bonbon.Game.Content;

/// <summary>A rectangle's offsets from its anchors, in canvas units.</summary>
public readonly record struct RectOffsets(Vector2 Min, Vector2 Max)
{
    public static RectOffsets Around(Vector2 centre, Vector2 size) => new(centre - (size / 2f), centre + (size / 2f));
}

/// <summary>
/// How a shop card is laid out at a text size. At 100 % the name and its price share the top row
/// over the gain line, as the list was drawn from the start. A larger text would not fit beside the
/// price, so each takes a row of its own, every row as much taller as the text is larger: the card
/// grows to hold them and the list grows with it. The picture's disc keeps its size, which keeps
/// every row's left edge where it was.
/// </summary>
public readonly record struct CardShape(float Height, bool PillBesideName, RectOffsets Name, RectOffsets Gain, RectOffsets Tag, RectOffsets Price, RectOffsets Owned)
{
    /// <summary>A card's height at 100 %; its width follows from the card picture's shape.</summary>
    public const float ReferenceHeight = 76f;
    public const float Width = ReferenceHeight * ShopPictures.CardAspect;
    public const float TextLeft = 84f;
    public const float TagRight = 12f;
    public const float TagWidth = 132f;
    public const float TagHeight = 34f;

    // A pill's words keep 10 units from each round end.
    public const float PillEnds = 10f;

    /// <summary>How much wider a pill grows in Max mode, where it says "Max (23): " before the total.</summary>
    public const float MaxPillGrowth = 84f;

    // Between a name and its price tag, so a long name shrinks before it meets the tag.
    private const float NameToTag = 12f;
    private const float TextRight = 16f;

    /// <summary>The card as the list lays it out at <paramref name="textScale"/> (1 for 100 %).</summary>
    public static CardShape At(float textScale) => textScale > 1f ? Rows(textScale) : Reference;

    /// <summary>How many times as tall as at 100 % the card is at <paramref name="textScale"/>.</summary>
    public static float Tallness(float textScale) => At(textScale).Height / ReferenceHeight;

    private static readonly CardShape Reference = new(
        ReferenceHeight,
        true,
        new RectOffsets(new Vector2(TextLeft, 7f), new Vector2(-(TagRight + TagWidth + NameToTag), -37f)),
        new RectOffsets(new Vector2(TextLeft, 41f), new Vector2(-TextRight, -7f)),
        RectOffsets.Around(new Vector2(-(TagRight + (TagWidth / 2f)), 25f), new Vector2(TagWidth, TagHeight)),
        RectOffsets.Around(new Vector2(-(TagRight + (TagWidth / 2f)), 25f), new Vector2(TagWidth - (2f * PillEnds), TagHeight)),
        RectOffsets.Around(new Vector2(62f, -15f), new Vector2(40f, 24f)));

    // Name, gain and price one under the other, each row and gap as much larger as the text; the
    // gain's row holds two lines, since a long amount no longer fits on one at that size.
    private static CardShape Rows(float s)
    {
        var height = 129f * s;
        // The pill is wider by as much as its words are larger; Max mode adds its fixed growth, so it too ends up larger by the whole factor.
        var tag = ((TagWidth + MaxPillGrowth) * s) - MaxPillGrowth;
        var tagTop = 89f * s;
        var tagBottom = tagTop + (TagHeight * s);
        // The count stays on the disc's lower right, its right edge clear of the words.
        var ownedCentre = new Vector2(80f - (20f * s), -((height / 2f) - 23f));
        return new CardShape(
            height,
            false,
            new RectOffsets(new Vector2(TextLeft, 7f * s), new Vector2(-TextRight, -(height - (37f * s)))),
            new RectOffsets(new Vector2(TextLeft, 39f * s), new Vector2(-TextRight, -(height - (85f * s)))),
            new RectOffsets(new Vector2(-(TagRight + tag), tagTop), new Vector2(-TagRight, tagBottom)),
            new RectOffsets(new Vector2(-(TagRight + tag) + PillEnds, tagTop), new Vector2(-(TagRight + PillEnds), tagBottom)),
            RectOffsets.Around(ownedCentre, new Vector2(40f * s, 24f * s)));
    }
}
