using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// The one font of the window, loaded at about the largest size on screen and reloaded when the
/// window grows or shrinks a lot. Its texture is premultiplied like everything else drawn, and
/// mipmapped so small labels stay smooth. Without a usable system font, Raylib's own font stands in.
/// A reload bakes its glyphs on a worker while the loaded size goes on drawing, so a resize never
/// stalls a frame; only the very first font is waited for.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    public const int MinSize = 16;
    public const int MaxSize = 160;

    // Shrink only after the need has stayed low this long, so a window made small for a moment does not reload twice.
    private const int ShrinkAfterFrames = 120;

    private readonly string? file;
    private readonly int[] codepoints;
    private Task<FontBake?>? baking;
    private int bakingSize;
    private int failedSize;
    private Font font;
    private bool ownsFont;
    private Texture2D ownTexture;
    private float largestNeed;
    private int lowFrames;

    /// <summary>Takes over the font <see cref="Prepare"/> found and baked, waiting for it if it is not done yet.</summary>
    public FontAtlas(Task<(string? File, FontBake? Bake)> prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        codepoints = GlyphSet.Codepoints();
        var (found, bake) = prepared.GetAwaiter().GetResult();
        file = found;
        if (Take(bake)) return;
        LoadDefault();
    }

    public const int InitialSize = 64;

    /// <summary>Frees what <see cref="Prepare"/> made, for when no window came to take it.</summary>
    public static void Discard(Task<(string? File, FontBake? Bake)> prepared) =>
        prepared.ContinueWith(static done => { if (done.IsCompletedSuccessfully) done.Result.Bake?.Dispose(); }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>
    /// Finds the system font and bakes it at <paramref name="size"/> pixels on a worker. Started
    /// before the window opens, it is ready by the time the first frame draws.
    /// </summary>
    public static Task<(string? File, FontBake? Bake)> Prepare(int size = InitialSize) =>
        Task.Run(() =>
        {
            var file = FontLocator.Find();
            return (file, file is null ? null : FontBake.Bake(file, size, GlyphSet.Codepoints()));
        });

    public Font Font => font;

    /// <summary>Changes whenever the font is reloaded; measurements taken with an older one are stale.</summary>
    public int Generation { get; private set; }

    public bool IsSystemFont => ownsFont;

    /// <summary>Letter spacing as a fraction of the font size (Raylib's own font is drawn with a gap).</summary>
    public float SpacingFactor => ownsFont ? 0f : 0.1f;

    /// <summary>Notes a size (in pixels) some text is drawn at this frame.</summary>
    public void Need(float pixels)
    {
        if (pixels > largestNeed) largestNeed = pixels;
    }

    /// <summary>Reloads between frames when this frame's largest text was far from the loaded size.</summary>
    public void EndFrame()
    {
        var need = largestNeed;
        largestNeed = 0f;
        if (baking is { IsCompleted: true } done)
        {
            baking = null;
            // A failed bake keeps the font there is, and that size is not asked for again: a font
            // file gone missing must not start a bake every frame.
            if (!Take(done.IsCompletedSuccessfully ? done.Result : null)) failedSize = bakingSize;
        }

        if (!ownsFont || need <= 0f || baking is not null) return;
        var wanted = Math.Clamp((int)MathF.Ceiling(need / 8f) * 8, MinSize, MaxSize);
        if (wanted == failedSize) return;
        var loaded = font.BaseSize;
        if (wanted > loaded * 1.15f)
        {
            Reload(wanted);
            return;
        }

        lowFrames = wanted < loaded * 0.6f ? lowFrames + 1 : 0;
        if (lowFrames >= ShrinkAfterFrames) Reload(wanted);
    }

    public void Dispose()
    {
        // A bake still running owns memory of its own; wait for it rather than leak it.
        if (baking is { } pending)
        {
            baking = null;
            ((IAsyncResult)pending).AsyncWaitHandle.WaitOne();
            if (pending.IsCompletedSuccessfully) pending.Result?.Dispose();
        }

        Unload();
    }

    private void Reload(int size)
    {
        lowFrames = 0;
        if (file is null) return;
        bakingSize = size;
        baking = FontBake.Start(file, size, codepoints);
    }

    /// <summary>Puts a finished bake in place of the current font; false, keeping the current one, when there is nothing to take.</summary>
    private bool Take(FontBake? bake)
    {
        if (bake is null) return false;
        using (bake)
        {
            if (bake.Upload() is not { } made) return false;
            Unload();
            Generation++;
            font = made;
            ownsFont = true;
            return true;
        }
    }

    private void LoadDefault()
    {
        Unload();
        Generation++;
        font = Raylib.GetFontDefault();
        ownsFont = false;
        ownTexture = Premultiplied(font.Texture, keepSource: true);
        font.Texture = ownTexture;
    }

    /// <summary>A premultiplied, mipmapped copy of <paramref name="texture"/>; the source is unloaded unless kept.</summary>
    private static Texture2D Premultiplied(Texture2D texture, bool keepSource)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageAlphaPremultiply(ref image);
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (copy.Id == 0) return texture;
        if (!keepSource) Raylib.UnloadTexture(texture);
        Raylib.GenTextureMipmaps(ref copy);
        Raylib.SetTextureFilter(copy, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
        return copy;
    }

    private void Unload()
    {
        if (ownsFont) Raylib.UnloadFont(font);
        else if (ownTexture.Id != 0 && ownTexture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadTexture(ownTexture);
        ownTexture = default;
        font = default;
        ownsFont = false;
    }
}
