using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>Draws labels from their cached UTF-8 bytes: sized by the canvas, aligned, centred vertically.</summary>
internal sealed class TextPainter(FontAtlas atlas, TextCache cache)
{
    public unsafe void Draw(Label label, RectF rect, float canvasScale)
    {
        if (!(label.Color.A > 0f) || !(rect.Width > 0f) || !(rect.Height > 0f)) return;
        var pixels = label.FontSize * canvasScale;
        if (!(pixels >= 1f) || !float.IsFinite(pixels)) return;
        atlas.Need(pixels);
        var entry = cache.Get(label, atlas);
        if (entry.IsEmpty) return;

        var font = atlas.Font;
        var perBase = pixels / Math.Max(1, font.BaseSize);
        var width = entry.BaseSize.X * perBase;
        if (label.ShrinkToFit && width > rect.Width && width > 0f)
        {
            var fit = rect.Width / width;
            pixels *= fit;
            perBase *= fit;
            width = rect.Width;
        }

        var height = entry.BaseSize.Y * perBase;
        var x = label.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.X + ((rect.Width - width) * 0.5f),
        };
        var y = rect.Y + ((rect.Height - height) * 0.5f);
        // Whole pixels keep the glyphs from smearing across two rows.
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        Raylib.SetTextLineSpacing(TextCache.LineGap(pixels));
        fixed (byte* text = entry.Utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, at, pixels, pixels * atlas.SpacingFactor, Colors.Premultiplied(label.Color));
        }
    }
}
