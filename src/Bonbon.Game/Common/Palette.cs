/*
 * Fixed colours that the picture builders here read, so a change to one value recolours each
 * drawing that uses it: Gold is at once a candy body, a badge metal and a button rim. The bytes
 * are red, green, blue and, where a fourth is given, alpha. Many colours have a Deep partner that
 * serves as the darker end of a gradient or as a rim, so change such a pair together.
 */
using Bonbon.Engine.Drawing;

namespace Bonbon.Game.Common;

/// <summary>The game's colours, in one place so the candy shop and the candy agree on what "pink" is.</summary>
public static class Palette
{
    public static readonly Rgba Sky = Rgba.FromBytes(255, 228, 238);
    public static readonly Rgba Dot = Rgba.FromBytes(255, 246, 250, 200);
    public static readonly Rgba CandyRed = Rgba.FromBytes(232, 48, 105);
    public static readonly Rgba CandyRedDeep = Rgba.FromBytes(178, 22, 72);
    public static readonly Rgba CandyPink = Rgba.FromBytes(255, 122, 168);
    public static readonly Rgba Cream = Rgba.FromBytes(255, 250, 244);
    public static readonly Rgba Wrapper = Rgba.FromBytes(120, 214, 232);
    public static readonly Rgba WrapperDeep = Rgba.FromBytes(54, 160, 196);
    public static readonly Rgba Mint = Rgba.FromBytes(120, 222, 170);
    public static readonly Rgba Lemon = Rgba.FromBytes(255, 216, 92);
    public static readonly Rgba Grape = Rgba.FromBytes(166, 120, 230);
    public static readonly Rgba GrapeDeep = Rgba.FromBytes(112, 62, 190);
    public static readonly Rgba Cocoa = Rgba.FromBytes(92, 46, 58);
    // Dark enough that small text in it stands out 4.5:1 from the panels as drawn, its thin strokes included.
    public static readonly Rgba CocoaSoft = Rgba.FromBytes(108, 58, 74);
    /// <summary>
    /// Alpha 236 of 255 is about 0.93, so a little of the background shows through.
    /// </summary>
    public static readonly Rgba Panel = Rgba.FromBytes(255, 252, 250, 236);
    public static readonly Rgba PanelEdge = Rgba.FromBytes(240, 150, 182);
    public static readonly Rgba Gold = Rgba.FromBytes(242, 178, 36);
    public static readonly Rgba GoldLight = Rgba.FromBytes(255, 236, 150);
    public static readonly Rgba GoldDeep = Rgba.FromBytes(184, 118, 14);
    public static readonly Rgba GoldWrapper = Rgba.FromBytes(255, 214, 90);
    public static readonly Rgba Fever = Rgba.FromBytes(255, 84, 132);
    public static readonly Rgba FeverHot = Rgba.FromBytes(255, 150, 60);
    /// <summary>
    /// Alpha 60 of 255 is about 0.24, so the result depends on what lies beneath; the fever bar's
    /// frame lays it over Cream.
    /// </summary>
    public static readonly Rgba Track = Rgba.FromBytes(120, 40, 70, 60);
    public static readonly Rgba Shadow = Rgba.FromBytes(120, 40, 70, 90);
}
