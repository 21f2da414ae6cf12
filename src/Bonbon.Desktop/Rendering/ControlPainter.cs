using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using SDL;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The switches and sliders of the settings panel. Their pills and knobs are white picture recipes
/// like any other, tinted when drawn, so they get the same smooth edges at every size.
/// </summary>
internal sealed unsafe class ControlPainter(PictureCache cache, DrawBatch batch)
{
    private static readonly Rgba On = Rgba.FromBytes(76, 196, 96);
    private static readonly Rgba Off = Rgba.FromBytes(160, 160, 168);
    private static readonly Rgba Track = Rgba.FromBytes(255, 255, 255, 150);
    private static readonly Rgba Filled = Rgba.FromBytes(236, 88, 140);
    private static readonly Rgba Knob = Rgba.White;
    private static readonly Rgba KnobFaded = Rgba.FromBytes(226, 226, 230);
    private const float Faded = 0.45f;

    // Pills are kept per shape, in twentieths of width over height; a handful exist in a whole game.
    private const float AspectSteps = 20f;

    private static readonly VectorPicture KnobPicture = new("control-knob", 1f,
    [
        new CircleShape(new Vector2(0.5f, 0.5f), 0.5f, Rgba.Black.WithAlpha(0.18f)),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.45f, Rgba.White),
    ]);

    private readonly Dictionary<int, VectorPicture> pills = [];

    public void DrawSwitch(Switch control, RectF r)
    {
        if (!(r.Width >= 1f) || !(r.Height >= 1f)) return;
        var fade = control.Interactable ? 1f : Faded;
        DrawPill(r, Colors.Premultiplied(control.IsOn ? On : Off, fade), 1f);
        var d = MathF.Min(r.Height, r.Width) * 0.86f;
        var inset = MathF.Min(r.Height, r.Width) * 0.5f;
        var cx = control.IsOn ? r.Right - inset : r.X + inset;
        // A faded knob stays solid; a see-through one would show the track's edge through it.
        DrawKnob(new Vector2(cx, r.Y + (r.Height * 0.5f)), d, control.Interactable ? Knob : KnobFaded);
    }

    public void DrawSlider(Slider control, RectF r)
    {
        if (!(r.Width >= 1f) || !(r.Height >= 1f)) return;
        var fade = control.Interactable ? 1f : Faded;
        var d = MathF.Min(r.Height * 0.9f, r.Width);
        var trackHeight = MathF.Max(2f, r.Height * 0.3f);
        var track = new RectF(r.X, r.Y + ((r.Height - trackHeight) * 0.5f), r.Width, trackHeight);
        var span = Math.Max(0f, r.Width - d);
        var knobX = r.X + (d * 0.5f) + (span * Math.Clamp(control.Normalized, 0f, 1f));
        DrawPill(track, Colors.Premultiplied(Track, fade), 1f);
        // The filled part is the same pill cut off under the knob, so its left end stays round.
        DrawPill(track, Colors.Premultiplied(Filled, fade), (knobX - r.X) / r.Width);
        DrawKnob(new Vector2(knobX, r.Y + (r.Height * 0.5f)), d, control.Interactable ? Knob : KnobFaded);
    }

    private void DrawPill(RectF r, SDL_FColor tint, float shown)
    {
        if (!(shown > 0f)) return;
        var texture = cache.Get(Pill(r.Width / r.Height), r.Width, r.Height);
        if (texture is null) return;
        var part = Math.Min(shown, 1f);
        batch.Rect(texture, r.X, r.Y, r.Width * part, r.Height, 0f, 0f, part, 1f, tint);
    }

    private void DrawKnob(Vector2 centre, float diameter, Rgba color)
    {
        if (!(diameter >= 1f)) return;
        var texture = cache.Get(KnobPicture, diameter, diameter);
        if (texture is null) return;
        batch.Rect(texture, centre.X - (diameter * 0.5f), centre.Y - (diameter * 0.5f), diameter, diameter, 0f, 0f, 1f, 1f, Colors.Premultiplied(color));
    }

    private VectorPicture Pill(float aspect)
    {
        var step = Math.Clamp((int)MathF.Round(aspect * AspectSteps), 1, 100 * (int)AspectSteps);
        if (pills.TryGetValue(step, out var pill)) return pill;
        var a = step / AspectSteps;
        pill = new VectorPicture("control-pill", a, [new RoundRectShape(new RectF(0f, 0f, a, 1f), 0.5f, Rgba.White)]);
        pills[step] = pill;
        return pill;
    }
}
