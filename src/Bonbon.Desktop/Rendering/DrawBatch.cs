using System.Numerics;
using SDL;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Turns what the renderers draw into quads in the frame's <see cref="FrameList"/>, in the order
/// they are drawn; <see cref="FramePainter"/> hands them to the renderer once the frame is known.
/// </summary>
internal sealed unsafe class DrawBatch(FrameList list)
{
    /// <summary>The list this frame records into.</summary>
    public FrameList List { get; set; } = list;

    /// <summary>While set, nothing is drawn: a walk of the frame only finds out what it needs.</summary>
    public bool Muted { get; set; }

    /// <summary>An upright quad; <paramref name="texture"/> null fills it with the colour alone.</summary>
    public void Rect(SDL_Texture* texture, float x, float y, float w, float h, float u0, float v0, float u1, float v1, SDL_FColor color) =>
        Quad(texture, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), u0, v0, u1, v1, color);

    /// <summary>
    /// A quad of <paramref name="size"/> centred on <paramref name="centre"/>, turned clockwise on
    /// screen by <paramref name="degrees"/>. Its picture shows nothing farther than
    /// <paramref name="reach"/> pixels from the centre, which keeps a turning picture's changes to
    /// the pixels it really covers.
    /// </summary>
    public void Turned(SDL_Texture* texture, Vector2 centre, Vector2 size, float degrees, float u0, float v0, float u1, float v1, SDL_FColor color, float reach = float.PositiveInfinity)
    {
        var half = size * 0.5f;
        var (sin, cos) = degrees == 0f ? (0f, 1f) : MathF.SinCos(degrees * (MathF.PI / 180f));
        var ax = new Vector2(cos, sin) * half.X;
        var ay = new Vector2(-sin, cos) * half.Y;
        var within = float.IsFinite(reach) ? PixelBox.Spanning(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach) : PixelBox.Everything;
        if (degrees == 0f)
        {
            var corner = centre - half;
            Quad(texture, corner, corner with { X = corner.X + size.X }, corner + size, corner with { Y = corner.Y + size.Y }, u0, v0, u1, v1, color, within);
            return;
        }

        Quad(texture, centre - ax - ay, centre + ax - ay, centre + ax + ay, centre - ax + ay, u0, v0, u1, v1, color, within);
    }

    /// <summary>Corners clockwise on screen from the top-left one, which takes (u0, v0).</summary>
    public void Quad(SDL_Texture* texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float v0, float u1, float v1, SDL_FColor color) =>
        Quad(texture, a, b, c, d, u0, v0, u1, v1, color, PixelBox.Everything);

    /// <summary>The clip the quads that follow are drawn through.</summary>
    public void Clip(PixelBox box)
    {
        if (!Muted) List.Clip(box);
    }

    private void Quad(SDL_Texture* texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float v0, float u1, float v1, SDL_FColor color, PixelBox within)
    {
        if (Muted) return;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var box = PixelBox.Spanning(min.X, min.Y, max.X, max.Y).Intersect(within);
        List.Add(texture, Vertex(a, u0, v0, color), Vertex(b, u1, v0, color), Vertex(c, u1, v1, color), Vertex(d, u0, v1, color), box);
    }

    private static SDL_Vertex Vertex(Vector2 p, float u, float v, SDL_FColor color) => new()
    {
        position = new SDL_FPoint { x = p.X, y = p.Y },
        color = color,
        tex_coord = new SDL_FPoint { x = u, y = v },
    };
}
