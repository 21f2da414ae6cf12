using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The one font of the window, baked at about the largest size on screen and baked again when the
/// window grows or shrinks a lot. Smaller text is drawn from the halved copy nearest above its
/// size, so it stays smooth. A new bake runs on a worker while the current one goes on drawing,
/// so a resize never stalls a frame; only the very first bake is waited for. Without a usable
/// system font the game's own is used; without either no text is drawn, and <see cref="Problem"/> says why.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const int MinSize = 16;
    public const int MaxSize = 160;
    public const int InitialSize = 64;

    // Shrink only after the need has stayed low this long, so a window made small for a moment does not bake twice.
    private const int ShrinkAfterFrames = 120;

    private readonly SDL_Renderer* renderer;
    private nint[] textures = [];
    private long bytes;
    private FontBake.GlyphBox[] boxes = [];
    private Task<FontBake?>? baking;
    private int bakingSize;
    private int failedSize;
    private float largestNeed;
    private int lowFrames;

    /// <summary>Takes over the font <see cref="Prepare"/> found and baked, waiting for it if it is not done yet.</summary>
    public FontAtlas(SDL_Renderer* renderer, Task<(string? File, FontBake? Bake)> prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        this.renderer = renderer;
        (string? File, FontBake? Bake) found;
        try
        {
            found = prepared.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or IndexOutOfRangeException or ArgumentException or OutOfMemoryException)
        {
            found = (null, null);
            Problem = "The system font could not be read (" + e.Message + "); text is not drawn";
        }

        Face = found.Bake?.Face;
        if (found.Bake is { } bake && !Take(bake))
        {
            Problem = "The font atlas could not be made into a texture; text is not drawn";
            Face = null;
            bake.Face.Dispose();
        }

        var ours = ShippedFont.IsOurs(found.File);
        Problem ??= found.File is null
            ? $"No font to draw with: {SystemFontFiles.NoneFound()}, and the game's own {ShippedFont.Name} is missing from its fonts folder; text is not drawn"
            : Face is null ? (ours ? "The game's own font " : "The system font ") + found.File + " could not be read; text is not drawn" : null;
        if (ours && Face is not null) Note = $"No system font: {SystemFontFiles.NoneFound()}; text is drawn in the game's own {ShippedFont.Name}";
    }

    /// <summary>Frees what <see cref="Prepare"/> made, for when no window came to take it.</summary>
    public static void Discard(Task<(string? File, FontBake? Bake)> prepared) =>
        prepared.ContinueWith(static done => { if (done.IsCompletedSuccessfully) done.Result.Bake?.Face.Dispose(); }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>
    /// Finds the system font (or, failing it, the game's own) and bakes it at <paramref name="size"/> pixels on a worker. Started
    /// before the window opens, it is ready by the time the first frame draws.
    /// </summary>
    public static Task<(string? File, FontBake? Bake)> Prepare(int size = InitialSize) =>
        Task.Run(() =>
        {
            var file = FontLocator.Find() ?? ShippedFont.Find();
            var face = file is null ? null : FontFace.Load(file, GlyphSet.Codepoints());
            var bake = face is null ? null : FontBake.Bake(face, size);
            if (bake is null) face?.Dispose();
            return (file, bake);
        });

    /// <summary>The font, or null when there is none to draw with.</summary>
    public FontFace? Face { get; private set; }

    /// <summary>Why there is no font, in one line for the log; null when there is one.</summary>
    public string? Problem { get; }

    /// <summary>Why the text is drawn in the game's own font, in one line for the log; null when the system's is used.</summary>
    public string? Note { get; }

    /// <summary>The size the glyphs are baked at, in pixels a line.</summary>
    public int Size { get; private set; }

    public ReadOnlySpan<FontBake.GlyphBox> Boxes => boxes;

    /// <summary>What the atlas and its halved copies hold in the renderer's memory.</summary>
    public long Bytes => bytes;

    /// <summary>How many times the atlas's textures were destroyed: a texture made after may take an old one's address.</summary>
    public long Destroyed { get; private set; }

    /// <summary>The copy of the atlas to draw text of <paramref name="pixels"/> a line from: the smallest no smaller than that.</summary>
    public SDL_Texture* Texture(float pixels)
    {
        var level = 0;
        while (level + 1 < textures.Length && (Size >> (level + 1)) >= pixels) level++;
        return textures.Length == 0 ? null : (SDL_Texture*)textures[level];
    }

    /// <summary>Notes a size (in pixels) some text is drawn at this frame.</summary>
    public void Need(float pixels)
    {
        if (pixels > largestNeed) largestNeed = pixels;
    }

    /// <summary>Bakes again between frames when this frame's largest text was far from the baked size.</summary>
    public void EndFrame()
    {
        var need = largestNeed;
        largestNeed = 0f;
        if (baking is { IsCompleted: true } done)
        {
            baking = null;
            // A failed bake keeps the font there is, and that size is not asked for again.
            var bake = done.IsCompletedSuccessfully ? done.Result : null;
            if (bake is null || !Take(bake)) failedSize = bakingSize;
        }

        if (Face is null || need <= 0f || baking is not null) return;
        var wanted = Math.Clamp((int)MathF.Ceiling(need / 8f) * 8, MinSize, MaxSize);
        if (wanted == failedSize) return;
        if (wanted > Size * 1.15f)
        {
            Bake(wanted);
            return;
        }

        lowFrames = wanted < Size * 0.6f ? lowFrames + 1 : 0;
        if (lowFrames >= ShrinkAfterFrames) Bake(wanted);
    }

    /// <summary>
    /// The renderer lost its textures: the atlas's are let go at once, so no text is drawn from
    /// them, and the font is baked again at its size; text returns when that is done.
    /// </summary>
    public void TexturesLost()
    {
        DestroyTextures();
        if (Face is null || baking is not null || Size <= 0) return;
        Bake(Size);
    }

    /// <summary>Waits for a bake in flight and takes it, so a screenshot shows the font at the size it wants.</summary>
    public void Settle()
    {
        if (baking is not { } pending) return;
        ((IAsyncResult)pending).AsyncWaitHandle.WaitOne();
        EndFrame();
    }

    public void Dispose()
    {
        // A bake still running reads the face; wait for it before letting the face go.
        if (baking is { } pending)
        {
            baking = null;
            ((IAsyncResult)pending).AsyncWaitHandle.WaitOne();
        }

        DestroyTextures();
        Face?.Dispose();
        Face = null;
    }

    private void Bake(int size)
    {
        lowFrames = 0;
        bakingSize = size;
        baking = FontBake.Start(Face!, size);
    }

    /// <summary>Puts a finished bake in place of the current one; false, keeping the current one, when its textures fail.</summary>
    private bool Take(FontBake bake)
    {
        using (bake)
        {
            var made = new nint[bake.Levels.Length];
            for (var i = 0; i < made.Length; i++)
            {
                var texture = Textures.Upload(renderer, bake.Levels[i], bake.Width >> i, bake.Height >> i);
                if (texture is null)
                {
                    for (var k = 0; k < i; k++) SDL_DestroyTexture((SDL_Texture*)made[k]);
                    Destroyed++;
                    return false;
                }

                made[i] = (nint)texture;
            }

            DestroyTextures();
            textures = made;
            for (var i = 0; i < made.Length; i++) bytes += (bake.Width >> i) * 4L * (bake.Height >> i);
            boxes = bake.Boxes;
            Size = bake.Size;
            return true;
        }
    }

    private void DestroyTextures()
    {
        foreach (var texture in textures) SDL_DestroyTexture((SDL_Texture*)texture);
        if (textures.Length > 0) Destroyed++;
        textures = [];
        bytes = 0;
    }
}
