using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>Draws labels from their cached UTF-8 bytes: sized by the canvas, aligned, centred vertically.</summary>
internal sealed class TextPainter(FontAtlas atlas, TextCache cache)
{
    public void Draw(Label label, RectF rect, float canvasScale)
    {
        if (!(label.Color.A > 0f) || !(rect.Width > 0f) || !(rect.Height > 0f)) return;
        var pixels = label.FontSize * canvasScale;
        if (!(pixels >= 1f) || !float.IsFinite(pixels)) return;
        atlas.Need(pixels);
        var entry = cache.Get(label, atlas);
        if (entry.IsEmpty) return;

        var font = atlas.Font;
        var baseSize = (float)Math.Max(1, font.BaseSize);
        var fit = TextFit.For(label, entry.BaseSize.X / baseSize, entry.WrappedWidth / baseSize, rect, canvasScale);
        pixels = fit.Pixels;
        var perBase = pixels / baseSize;
        Raylib.SetTextLineSpacing(TextCache.LineGap(pixels));
        if (!fit.Wrapped)
        {
            Line(entry.Utf8, label, rect, entry.BaseSize.X * perBase, rect.Y + ((rect.Height - (entry.BaseSize.Y * perBase)) * 0.5f), pixels);
            return;
        }

        // Each line aligned on its own, the pair centred as one block.
        var gap = TextCache.LineGap(pixels);
        var top = rect.Y + ((rect.Height - (2f * pixels) - gap) * 0.5f);
        Line(entry.First, label, rect, entry.FirstWidth * perBase, top, pixels);
        Line(entry.Second, label, rect, entry.SecondWidth * perBase, top + pixels + gap, pixels);
    }

    private unsafe void Line(byte[] utf8, Label label, RectF rect, float width, float y, float pixels)
    {
        var x = label.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.X + ((rect.Width - width) * 0.5f),
        };
        // Whole pixels keep the glyphs from smearing across two rows.
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        fixed (byte* text = utf8)
        {
            Raylib.DrawTextEx(atlas.Font, (sbyte*)text, at, pixels, pixels * atlas.SpacingFactor, Colors.Premultiplied(label.Color));
        }
    }
}
