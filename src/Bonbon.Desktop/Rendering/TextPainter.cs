using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Draws labels from their cached glyph runs: sized by the canvas and by <see cref="TextFit"/>,
/// aligned, centred vertically; a text that breaks has each line aligned on its own.
/// </summary>
internal sealed unsafe class TextPainter(FontAtlas atlas, TextCache cache, DrawBatch batch)
{
    /// <summary>When set, every text drawn is listed here with the box its lines take and its size: what a layout check measures.</summary>
    public List<DrawnText>? Drawn { get; set; }

    public void Draw(Label label, RectF rect, float canvasScale)
    {
        if (!(label.Color.A > 0f) || !(rect.Width > 0f) || !(rect.Height > 0f)) return;
        var asked = label.FontSize * canvasScale;
        if (!(asked >= 1f) || !float.IsFinite(asked)) return;
        atlas.Need(asked);
        if (atlas.Face is not { } face) return;
        var run = cache.Get(label, face);
        if (run.Count == 0) return;

        var fit = TextFit.For(label, run.Width, run.WrappedWidth, rect, canvasScale, run.Lines);
        var pixels = fit.Pixels;
        if (!(pixels >= 1f) || !float.IsFinite(pixels)) return;
        // A larger text size draws above the laid-out size; the atlas bakes for the larger.
        if (pixels > asked) atlas.Need(pixels);
        var gap = TextCache.LineGap(pixels);
        if (label.Outline.A > 0f)
        {
            // The letters copied a rim's width off in eight directions, under them.
            var rim = Colors.Premultiplied(label.Outline, label.Color.A);
            var d = MathF.Max(1f, MathF.Round(pixels * Label.OutlineWidth));
            for (var k = 0; k < 8; k++) Text(label, run, fit.Wrapped, Moved(rect, RimX[k] * d, RimY[k] * d), pixels, gap, rim);
        }

        Text(label, run, fit.Wrapped, rect, pixels, gap, Colors.Premultiplied(label.Color));
        Drawn?.Add(new DrawnText(label, Box(label.Align, run, fit.Wrapped, rect, pixels, gap), pixels));
    }

    // The box the lines take: as wide as the widest, as tall as the lines and their gaps, placed as Text places them.
    private static RectF Box(TextAlign align, GlyphRun run, bool wrapped, RectF rect, float pixels, int gap)
    {
        var lines = wrapped ? 2 : run.Lines;
        var width = (wrapped ? Math.Max(run.FirstWidth, run.SecondWidth) : run.Width) * pixels;
        var height = (lines * pixels) + ((lines - 1) * gap);
        var x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.X + ((rect.Width - width) * 0.5f),
        };
        return new RectF(x, rect.Y + ((rect.Height - height) * 0.5f), width, height);
    }

    private static readonly float[] RimX = [-1f, 0f, 1f, -1f, 1f, -1f, 0f, 1f];
    private static readonly float[] RimY = [-1f, -1f, -1f, 0f, 0f, 1f, 1f, 1f];

    private static RectF Moved(RectF r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    private void Text(Label label, GlyphRun run, bool wrapped, RectF rect, float pixels, int gap, SDL.SDL_FColor color)
    {
        if (wrapped)
        {
            // The pair centred as one block.
            var top = rect.Y + ((rect.Height - (2f * pixels) - gap) * 0.5f);
            Line(run.Slots[..run.Break], label.Align, rect, run.FirstWidth * pixels, top, pixels, gap, color);
            Line(run.Slots[(run.Break + 1)..], label.Align, rect, run.SecondWidth * pixels, top + pixels + gap, pixels, gap, color);
            return;
        }

        var height = (run.Lines * pixels) + ((run.Lines - 1) * gap);
        Line(run.Slots, label.Align, rect, run.Width * pixels, rect.Y + ((rect.Height - height) * 0.5f), pixels, gap, color);
    }

    /// <summary>Draws <paramref name="slots"/> from the top-left the alignment gives; lines of its own start under each other.</summary>
    private void Line(ReadOnlySpan<int> slots, TextAlign align, RectF rect, float width, float y, float pixels, int gap, SDL.SDL_FColor color)
    {
        var x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.X + ((rect.Width - width) * 0.5f),
        };
        var texture = atlas.Texture(pixels);
        if (texture is null) return;
        // Whole pixels keep the glyphs from smearing across two rows.
        var left = MathF.Round(x);
        var pen = left;
        var top = MathF.Round(y);
        var s = pixels / atlas.Size;
        var boxes = atlas.Boxes;
        var advances = atlas.Face!.Advances;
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

/// <summary>A text as drawn: its label, the box its lines take on screen, and its size in pixels.</summary>
internal readonly record struct DrawnText(Label Label, RectF Box, float Pixels);
