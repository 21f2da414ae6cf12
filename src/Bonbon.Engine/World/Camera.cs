using System.Numerics;
using System.Runtime.CompilerServices;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;

namespace Bonbon.Engine.World;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. The viewport is a
/// rectangle of the screen in normalised coordinates measured from the bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Viewport (x, y, width, height), each from 0 to 1, y from the bottom of the screen.</summary>
    public RectF Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public Rgba Background { get; set; } = Rgba.Black;

    // A scene keeps one screen for its life; holding it spares the walk through the object each
    // time the rectangle is asked for, which is several times a frame.
    private Screen? heldScreen;

    /// <summary>The viewport in screen pixels, y from the top.</summary>
    public RectF PixelRect
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var s = heldScreen ??= Scene.Screen;
            var w = (float)s.Width;
            var h = (float)s.Height;
            var v = Viewport;
            return new RectF(v.X * w, (1f - v.Y - v.Height) * h, v.Width * w, v.Height * h);
        }
    }

    /// <summary>Width ÷ height of the viewport in pixels; 1 when the viewport has no area.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width > 0f && r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World units per screen pixel; finite even for an empty viewport.</summary>
    public float UnitsPerPixel => UnitsPerPixelOf(PixelRect);

    private float UnitsPerPixelOf(RectF r) => r.Height > 0f ? OrthographicSize * 2f / r.Height : 0f;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var r = PixelRect;
        var upp = UnitsPerPixelOf(r);
        var c = Transform.Position;
        var cx = r.X + (r.Width * 0.5f);
        var cy = r.Y + (r.Height * 0.5f);
        return new Vector2(c.X + ((screen.X - cx) * upp), c.Y - ((screen.Y - cy) * upp));
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var r = PixelRect;
        var upp = UnitsPerPixelOf(r);
        if (upp <= 0f) return new Vector2(r.X, r.Y);
        var c = Transform.Position;
        return new Vector2(
            r.X + (r.Width * 0.5f) + ((world.X - c.X) / upp),
            r.Y + (r.Height * 0.5f) - ((world.Y - c.Y) / upp));
    }

    protected internal override void OnCreate()
    {
        Scene.MainCamera ??= this;
    }

    protected internal override void OnDestroyed()
    {
        if (Scene.MainCamera == this) Scene.MainCamera = null;
    }
}
