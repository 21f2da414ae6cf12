using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Collects textured quads that share a texture and hands them to the renderer in one
/// <c>SDL_RenderGeometry</c> call. Anything that changes how the next quads are drawn (another
/// texture, a clip) flushes first, so the order on screen is the order of the calls.
/// </summary>
internal sealed unsafe class DrawBatch
{
    private const int MaxQuads = 4096;
    private readonly SDL_Renderer* renderer;
    private readonly SDL_Vertex[] vertices = new SDL_Vertex[MaxQuads * 4];
    private readonly int[] indices = new int[MaxQuads * 6];
    private SDL_Texture* texture;
    private int quads;

    public DrawBatch(SDL_Renderer* renderer)
    {
        this.renderer = renderer;
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }
    }

    public SDL_Renderer* Renderer => renderer;

    /// <summary>While set, nothing is drawn: a walk of the frame only finds out what it needs.</summary>
    public bool Muted { get; set; }

    /// <summary>Geometry calls made since the last <see cref="TakeCalls"/>; for the frame figures.</summary>
    public int Calls { get; private set; }

    /// <summary>An upright quad; <paramref name="texture"/> null fills it with the colour alone.</summary>
    public void Rect(SDL_Texture* texture, float x, float y, float w, float h, float u0, float v0, float u1, float v1, SDL_FColor color) =>
        Quad(texture, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), u0, v0, u1, v1, color);

    /// <summary>A quad of <paramref name="size"/> centred on <paramref name="centre"/>, turned clockwise on screen by <paramref name="degrees"/>.</summary>
    public void Turned(SDL_Texture* texture, Vector2 centre, Vector2 size, float degrees, float u0, float v0, float u1, float v1, SDL_FColor color)
    {
        var half = size * 0.5f;
        if (degrees == 0f)
        {
            Rect(texture, centre.X - half.X, centre.Y - half.Y, size.X, size.Y, u0, v0, u1, v1, color);
            return;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var ax = new Vector2(cos, sin) * half.X;
        var ay = new Vector2(-sin, cos) * half.Y;
        Quad(texture, centre - ax - ay, centre + ax - ay, centre + ax + ay, centre - ax + ay, u0, v0, u1, v1, color);
    }

    /// <summary>Corners clockwise on screen from the top-left one, which takes (u0, v0).</summary>
    public void Quad(SDL_Texture* texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float v0, float u1, float v1, SDL_FColor color)
    {
        if (Muted) return;
        if (texture != this.texture || quads == MaxQuads)
        {
            Flush();
            this.texture = texture;
        }

        var v = quads * 4;
        vertices[v] = Vertex(a, u0, v0, color);
        vertices[v + 1] = Vertex(b, u1, v0, color);
        vertices[v + 2] = Vertex(c, u1, v1, color);
        vertices[v + 3] = Vertex(d, u0, v1, color);
        quads++;
    }

    public void Flush()
    {
        if (quads == 0) return;
        fixed (SDL_Vertex* v = vertices)
        fixed (int* i = indices)
        {
            SDL_RenderGeometry(renderer, texture, v, quads * 4, i, quads * 6);
        }

        Calls++;
        quads = 0;
    }

    public int TakeCalls()
    {
        var calls = Calls;
        Calls = 0;
        return calls;
    }

    private static SDL_Vertex Vertex(Vector2 p, float u, float v, SDL_FColor color) => new()
    {
        position = new SDL_FPoint { x = p.X, y = p.Y },
        color = color,
        tex_coord = new SDL_FPoint { x = u, y = v },
    };
}
