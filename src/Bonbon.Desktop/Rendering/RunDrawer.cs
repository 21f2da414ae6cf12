using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>Hands runs of a <see cref="FrameList"/> to the renderer, each through its clip and only within a box.</summary>
internal sealed unsafe class RunDrawer(SDL_Renderer* renderer)
{
    private const int MaxQuadsPerCall = 4096;
    private static readonly int[] Indices = QuadIndices();
    private readonly SDL_Vertex[] scratch = new SDL_Vertex[MaxQuadsPerCall * 4];

    /// <summary>Geometry calls made since the last <see cref="TakeCalls"/>.</summary>
    public int Calls { get; private set; }

    public int TakeCalls()
    {
        var calls = Calls;
        Calls = 0;
        return calls;
    }

    /// <summary>Fills <paramref name="box"/> of the current target with <paramref name="color"/>, as it is, without blending.</summary>
    public void Fill(PixelBox box, SDL_Color color)
    {
        var rect = box.ToRect();
        SDL_SetRenderClipRect(renderer, &rect);
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetRenderDrawColor(renderer, color.r, color.g, color.b, 255);
        var area = new SDL_FRect { x = rect.x, y = rect.y, w = rect.w, h = rect.h };
        SDL_RenderFillRect(renderer, &area);
    }

    /// <summary>Copies <paramref name="box"/> of <paramref name="source"/> (a texture of the screen's size) to the same place in the current target.</summary>
    public void Copy(SDL_Texture* source, PixelBox box)
    {
        var rect = box.ToRect();
        SDL_SetRenderClipRect(renderer, &rect);
        var area = new SDL_FRect { x = rect.x, y = rect.y, w = rect.w, h = rect.h };
        SDL_RenderTexture(renderer, source, &area, &area);
    }

    /// <summary>Draws the quads of runs <paramref name="from"/> to <paramref name="to"/> that touch <paramref name="box"/>, clipped to it.</summary>
    public void Draw(FrameList list, int from, int to, PixelBox box)
    {
        // Plain rectangles blend as the premultiplied textures do.
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        var rect = box.ToRect();
        SDL_SetRenderClipRect(renderer, &rect);
        var clipped = box;
        var boxes = list.Boxes;
        var runs = list.Runs;
        to = Math.Min(to, runs.Length);
        for (var r = from; r < to; r++)
        {
            ref readonly var run = ref runs[r];
            var clip = run.Clip.Intersect(box);
            if (clip.IsEmpty || !run.Bounds.Overlaps(clip)) continue;
            if (clip != clipped)
            {
                clipped = clip;
                var c = clip.ToRect();
                SDL_SetRenderClipRect(renderer, &c);
            }

            var n = 0;
            for (var q = run.First; q < run.First + run.Count; q++)
            {
                if (!boxes[q].Overlaps(clip)) continue;
                Array.Copy(list.Vertices, q * 4, scratch, n * 4, 4);
                if (++n == MaxQuadsPerCall) n = Submit(run.Texture, n);
            }

            Submit(run.Texture, n);
        }
    }

    private int Submit(nint texture, int quads)
    {
        if (quads == 0) return 0;
        fixed (SDL_Vertex* v = scratch)
        fixed (int* i = Indices)
        {
            SDL_RenderGeometry(renderer, (SDL_Texture*)texture, v, quads * 4, i, quads * 6);
        }

        Calls++;
        return 0;
    }

    private static int[] QuadIndices()
    {
        var indices = new int[MaxQuadsPerCall * 6];
        for (var q = 0; q < MaxQuadsPerCall; q++)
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

        return indices;
    }
}
