using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;

namespace Bonbon.Desktop.Rendering;

/// <summary>Draws the labels that float in the world (the gain texts), centred on their objects, over the particles.</summary>
internal sealed class WorldTextRenderer(TextPainter painter, ClipStack clip)
{
    // World texts are short ("+1 235"); a row this many line heights wide never shrinks them.
    private const float RowWidthInLines = 40f;

    public void Draw(Scene scene, Camera camera)
    {
        var labels = scene.WorldLabels;
        if (labels.Count == 0) return;
        var view = camera.PixelRect;
        var upp = camera.UnitsPerPixel;
        if (!(upp > 0f)) return;
        if (!clip.Push(view))
        {
            clip.Pop();
            return;
        }

        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled) continue;
            var scale = label.Transform.LossyScale.Y;
            var pixelsPerFontUnit = Label.WorldUnitsPerFontSize * Math.Abs(scale) / upp;
            var line = label.FontSize * pixelsPerFontUnit * 1.25f;
            if (!(line >= 1f) || !float.IsFinite(line)) continue;
            var centre = camera.WorldToScreen(label.Transform.Position);
            var width = line * RowWidthInLines;
            painter.Draw(label, new RectF(centre.X - (width * 0.5f), centre.Y - (line * 0.5f), width, line), pixelsPerFontUnit);
        }

        clip.Pop();
    }
}
