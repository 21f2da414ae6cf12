/*
 * Stores a corner and a size, and derives the far edges that the containment and overlap tests
 * use.
 */
using System.Numerics;

namespace Bonbon.Engine.Drawing;

/// <summary>An axis-aligned rectangle; on screen and in a canvas y grows downwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>
    /// Right and Bottom are excluded, so a point on a shared edge falls in one rectangle.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public RectF Intersect(RectF other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        // Spans 0–10 and 15–20 give 10 - 15 = -5, clamped to width 0.
        return new RectF(x, y, Math.Max(0f, r - x), Math.Max(0f, b - y));
    }
}
