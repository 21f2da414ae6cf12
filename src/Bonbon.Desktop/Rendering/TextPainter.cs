using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Desktop.Rendering;

/// <summary>Draws labels from their cached glyph runs: sized by the canvas, aligned, centred vertically.</summary>
internal sealed unsafe class TextPainter(FontAtlas atlas, TextCache cache, DrawBatch batch)
{
    public void Draw(Label label, RectF rect, float canvasScale)
    {
        if (!(label.Color.A > 0f) || !(rect.Width > 0f) || !(rect.Height > 0f)) return;
        var pixels = label.FontSize * canvasScale;
        if (!(pixels >= 1f) || !float.IsFinite(pixels)) return;
        atlas.Need(pixels);
        if (atlas.Face is not { } face) return;
        var run = cache.Get(label, face);
        if (run.Count == 0) return;

        var fit = TextFit.For(label, run.Width, run.WrappedWidth, rect, canvasScale);
        pixels = fit.Pixels;
        if (!(pixels >= 1f)) return;
        var texture = atlas.Texture(pixels);
        if (texture is null) return;
        var gap = TextCache.LineGap(pixels);
        var slots = run.Slots;
        if (!fit.Wrapped)
        {
            var height = (run.Lines * pixels) + ((run.Lines - 1) * gap);
            Lines(slots, face, texture, label, rect, run.Width * pixels, rect.Y + ((rect.Height - height) * 0.5f), pixels, gap);
            return;
        }

        // Each line aligned on its own, the pair centred as one block.
        var top = rect.Y + ((rect.Height - (2f * pixels) - gap) * 0.5f);
        Lines(slots[..run.Break], face, texture, label, rect, run.FirstWidth * pixels, top, pixels, gap);
        Lines(slots[(run.Break + 1)..], face, texture, label, rect, run.SecondWidth * pixels, top + pixels + gap, pixels, gap);
    }

    private void Lines(ReadOnlySpan<int> slots, FontFace face, SDL.SDL_Texture* texture, Label label, RectF rect, float width, float y, float pixels, int gap)
    {
        var x = label.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.X + ((rect.Width - width) * 0.5f),
        };
        // Whole pixels keep the glyphs from smearing across two rows.
        var left = MathF.Round(x);
        var pen = left;
        var top = MathF.Round(y);
        var s = pixels / atlas.Size;
        var color = Colors.Premultiplied(label.Color);
        var boxes = atlas.Boxes;
        var advances = face.Advances;
        foreach (var slot in slots)
        {
            if (slot == GlyphRun.NewLine)
            {
                pen = left;
                top += pixels + gap;
                continue;
            }

            var box = boxes[slot];
            if (!box.IsEmpty) batch.Rect(texture, pen + (box.X * s), top + (box.Y * s), box.W * s, box.H * s, box.U0, box.V0, box.U1, box.V1, color);
            pen += advances[slot] * pixels;
        }
    }
}
