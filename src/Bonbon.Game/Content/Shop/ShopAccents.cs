/*
 * Keeps a fixed table of light and deep colours and looks a pair up by an item's slot number,
 * which counts from 1.
 */
using Bonbon.Engine.Drawing;

namespace Bonbon.Game.Content.Shop;

/// <summary>Each item's own pair of colours: a light one for its card and summary, a deep one for rims.</summary>
internal static class ShopAccents
{
    public readonly record struct Accent(Rgba Light, Rgba Deep);

    /// <summary>
    /// The position in this table is the only link between a pair and its item, so inserting or
    /// moving a row recolours the items after it. A new slot needs its row at the matching place,
    /// and the icons chosen by the same slot number must stay in step.
    /// </summary>
    private static readonly Accent[] All =
    [
        new(Rgba.FromBytes(255, 186, 208), Rgba.FromBytes(232, 48, 105)),
        new(Rgba.FromBytes(255, 176, 200), Rgba.FromBytes(206, 42, 96)),
        new(Rgba.FromBytes(176, 228, 246), Rgba.FromBytes(54, 160, 196)),
        new(Rgba.FromBytes(208, 218, 234), Rgba.FromBytes(96, 112, 140)),
        new(Rgba.FromBytes(184, 238, 204), Rgba.FromBytes(60, 170, 110)),
        new(Rgba.FromBytes(240, 210, 178), Rgba.FromBytes(166, 110, 72)),
        new(Rgba.FromBytes(255, 204, 176), Rgba.FromBytes(224, 110, 70)),
        new(Rgba.FromBytes(255, 228, 146), Rgba.FromBytes(200, 140, 20)),
        new(Rgba.FromBytes(222, 204, 250), Rgba.FromBytes(130, 90, 210)),
        new(Rgba.FromBytes(255, 200, 190), Rgba.FromBytes(208, 82, 82)),
        new(Rgba.FromBytes(194, 238, 250), Rgba.FromBytes(40, 140, 200)),
        new(Rgba.FromBytes(255, 194, 196), Rgba.FromBytes(200, 50, 66)),
        new(Rgba.FromBytes(250, 220, 166), Rgba.FromBytes(178, 110, 40)),
        new(Rgba.FromBytes(240, 206, 168), Rgba.FromBytes(168, 100, 52)),
        new(Rgba.FromBytes(230, 200, 255), Rgba.FromBytes(130, 60, 200)),
        new(Rgba.FromBytes(255, 238, 156), Rgba.FromBytes(218, 150, 20)),
        new(Rgba.FromBytes(255, 224, 128), Rgba.FromBytes(190, 120, 10)),
    ];

    /// <summary>
    /// Slot 1 reads index 0 and slot 17 the last row; 0 or 18 falls outside the array and throws.
    /// </summary>
    public static Accent Of(int slot) => All[slot - 1];
}
