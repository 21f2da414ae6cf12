using System.Runtime.InteropServices;
using SDL;

namespace Bonbon.Desktop.Rendering;

/// <summary>A box of whole screen pixels, from (X0, Y0) up to but not including (X1, Y1).</summary>
[StructLayout(LayoutKind.Auto)]
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    private const int Far = 1 << 24;

    public static PixelBox Empty => default;

    /// <summary>No clip at all.</summary>
    public static PixelBox Everything => new(-Far, -Far, Far, Far);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

    /// <summary>The pixels whose centres a shape spanning these coordinates can cover; empty for coordinates that are not numbers.</summary>
    public static PixelBox Spanning(float x0, float y0, float x1, float y1)
    {
        if (!(x1 >= x0) || !(y1 >= y0)) return Empty;
        return new PixelBox(Whole(MathF.Floor(x0)), Whole(MathF.Floor(y0)), Whole(MathF.Ceiling(x1)), Whole(MathF.Ceiling(y1)));
    }

    public PixelBox Intersect(PixelBox other)
    {
        var box = new PixelBox(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return box.IsEmpty ? Empty : box;
    }

    public PixelBox Union(PixelBox other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return new PixelBox(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }

    public bool Overlaps(PixelBox other) => X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    public SDL_Rect ToRect() => new() { x = X0, y = Y0, w = Math.Max(0, X1 - X0), h = Math.Max(0, Y1 - Y0) };

    private static int Whole(float v) => (int)Math.Clamp(v, -Far, Far);
}
