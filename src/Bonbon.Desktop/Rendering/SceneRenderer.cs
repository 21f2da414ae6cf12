using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.World;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Draws a scene as it is: background, world, particles, canvases. It only reads the scene, so the
/// same frame can be drawn twice (for a screenshot) without the game noticing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly SDL_Renderer* renderer;
    private readonly DrawBatch batch;
    private readonly FramePainter? painter;
    private readonly ClipStack clip;
    private readonly PictureCache cache;
    private readonly FontAtlas atlas;
    private readonly WorldRenderer world;
    private readonly CanvasRenderer canvas;
    private readonly WorldTextRenderer worldText;
    private readonly TextPainter text;
    private bool fontProblemTold;

    // The first frame, a new window size and any frame after one that met a new picture size walk the frame twice.
    private bool expectNewPictures = true;
    private (int Width, int Height) drawnSize;

    // Textures destroyed (pictures and font) when the C heap was last trimmed; pixels let go since.
    private long trimmedAt;
    private bool untrimmedPixels;

    // Frames drawn since the window's size last changed; a resize is over when it reaches SettledFrames.
    private const int SettledFrames = 90;
    private int framesAtSize = SettledFrames;

    /// <summary>When set, the texts of every frame drawn are listed here as drawn (for layout checks).</summary>
    internal List<DrawnText>? TextDrawn
    {
        get => text.Drawn;
        set => text.Drawn = value;
    }

    /// <summary>A renderer that draws nothing and only lists the pictures a frame lacks, for <see cref="Prepare"/>.</summary>
    private SceneRenderer(PictureBook pictures)
    {
        renderer = null;
        batch = new DrawBatch(new FrameList()) { Muted = true };
        clip = new ClipStack(batch);
        cache = new PictureCache(null) { Gathering = true };
        atlas = new FontAtlas(null, Task.FromResult<(string?, FontBake?)>((null, null)));
        world = new WorldRenderer(pictures, cache, clip, batch);
        text = new TextPainter(atlas, new TextCache(), batch);
        canvas = new CanvasRenderer(pictures, cache, clip, text, batch);
        worldText = new WorldTextRenderer(text, clip);
    }

    /// <param name="renderer">The window's <c>SDL_Renderer*</c>.</param>
    /// <param name="font">The font <see cref="FontAtlas.Prepare"/> started finding and baking.</param>
    /// <param name="keepFrames">False to draw every frame whole instead of only what changed (see <see cref="FramePainter"/>).</param>
    public SceneRenderer(nint renderer, PictureBook pictures, Task<(string? File, FontBake? Bake)> font, bool keepFrames = true)
    {
        if (renderer == 0) throw new ArgumentNullException(nameof(renderer));
        this.renderer = (SDL_Renderer*)renderer;
        painter = new FramePainter(this.renderer, keepFrames);
        batch = new DrawBatch(painter.Recording);
        clip = new ClipStack(batch);
        cache = new PictureCache(this.renderer);
        Textures.BindDestroy(this.renderer);
        atlas = new FontAtlas(this.renderer, font);
        world = new WorldRenderer(pictures, cache, clip, batch);
        text = new TextPainter(atlas, new TextCache(), batch);
        canvas = new CanvasRenderer(pictures, cache, clip, text, batch);
        worldText = new WorldTextRenderer(text, clip);
    }

    /// <summary>
    /// Lists the pictures the scene shows at its screen's size and starts rasterising them on
    /// workers, so the first frame finds them ready: call it before the window opens, with the
    /// screen already at the window's size, and hand the result to <see cref="Adopt"/>. Only the
    /// listing touches the scene, on the calling thread, before this returns.
    /// </summary>
    public static Task<PreparedPictures> Prepare(Scene scene, PictureBook pictures)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(pictures);
        if (scene.Screen.Width <= 0 || scene.Screen.Height <= 0) return Task.FromResult(new PreparedPictures([]));
        using var lister = new SceneRenderer(pictures);
        var camera = scene.MainCamera;
        lister.Walk(scene, camera is not null && camera.IsActiveAndEnabled ? camera : null);
        var wanted = lister.cache.TakeWanted();
        return Task.Run(wanted.Rasterize);
    }

    /// <summary>Takes the pictures <see cref="Prepare"/> rasterised, waiting for them if need be.</summary>
    public void Adopt(Task<PreparedPictures> prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        cache.Adopt(prepared.GetAwaiter().GetResult());
        untrimmedPixels = true;
        // What the start made on the way (the scene's building, the pictures' lists) goes before
        // the first frame brings in the driver's own memory: 16 MB off the peak for 6 ms.
        Settled();
    }

    public PictureCache Pictures => cache;

    /// <summary>What the last frame drew again: geometry calls and pixels.</summary>
    public (int Calls, long Pixels) LastPaint => painter is null ? default : (painter.Calls, painter.Repainted);
    public FontAtlas Font => atlas;

    /// <summary>Bytes of the textures this renderer keeps: pictures, the font, the kept frame and its backdrop.</summary>
    public (long Pictures, long Glyphs, long KeptFrames) TextureBytes => (cache.Bytes, atlas.Bytes, painter?.Bytes ?? 0);

    /// <summary>Draws one frame over the whole of the current target; presenting it is the window's business.</summary>
    public void Draw(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!fontProblemTold)
        {
            fontProblemTold = true;
            if (atlas.Problem is { } problem) scene.Log.Warning(problem);
            if (atlas.Note is { } note) scene.Log.Info(note);
        }

        clip.Reset();
        var camera = scene.MainCamera;
        var hasCamera = camera is not null && camera.IsActiveAndEnabled;
        var background = hasCamera ? camera!.Background : new Rgba(0f, 0f, 0f);
        var clear = new SDL_Color { r = Colors.Byte(background.R), g = Colors.Byte(background.G), b = Colors.Byte(background.B), a = 255 };
        if (scene.Screen.Width <= 0 || scene.Screen.Height <= 0)
        {
            SDL_SetRenderDrawColor(renderer, clear.r, clear.g, clear.b, 255);
            SDL_RenderClear(renderer);
            return;
        }

        var size = (scene.Screen.Width, scene.Screen.Height);
        if (expectNewPictures || size != drawnSize)
        {
            if (size != drawnSize)
            {
                cache.SizeChanged();
                framesAtSize = 0;
            }
            // First a walk that draws nothing and only lists the pictures missing at their sizes,
            // rasterised then on every core at once instead of one after another mid-frame.
            batch.Muted = true;
            cache.Gathering = true;
            Walk(scene, hasCamera ? camera : null);
            cache.Gathering = false;
            batch.Muted = false;
            cache.RasterizeWanted();
            untrimmedPixels = true;
            drawnSize = size;
        }

        batch.List = painter!.Recording;
        Walk(scene, hasCamera ? camera : null);
        painter.Paint(clear, size.Width, size.Height, cache.Destroyed + atlas.Destroyed);
        expectNewPictures = cache.TakeMissed();
    }

    private void Walk(Scene scene, Camera? camera)
    {
        if (camera is not null)
        {
            world.Draw(scene, camera);
            worldText.Draw(scene, camera);
        }

        var canvases = scene.Canvases;
        for (var i = 0; i < canvases.Count; i++) canvas.Draw(canvases[i]);
        clip.Reset();
    }

    /// <summary>Housekeeping between frames: destroy idle pictures, bake the font at the size that was drawn.</summary>
    public void EndFrame()
    {
        cache.EndFrame();
        atlas.EndFrame();
        if (framesAtSize < SettledFrames && ++framesAtSize == SettledFrames) Settled();
        var destroyed = cache.Destroyed + atlas.Destroyed;
        if (destroyed == trimmedAt && !untrimmedPixels) return;
        trimmedAt = destroyed;
        untrimmedPixels = false;
        NativeHeap.Trim();
    }

    /// <summary>
    /// A resize is over (the size has held for a second and a half; the first size too, when the
    /// start is over): what every size on the way made (font bakes, texts laid out anew, the
    /// start's own work) is garbage, and the runtime would keep the memory it grew for them (26 MB
    /// at the start, 5 MB after). One collection that gives it back, once per drag, costs a frame a
    /// few milliseconds; the font's bake back at this size has landed by then.
    /// </summary>
    private static void Settled()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>Draws the frame, reads it back and writes it to <paramref name="path"/> as a PNG.</summary>
    public void SaveScreenshot(Scene scene, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Screenshot.Prepare(path);
        // A font bake in flight would leave the text of this one frame at the old size.
        atlas.Settle();
        Draw(scene);
        Screenshot.Save(renderer, full, path);
    }

    /// <summary>
    /// <paramref name="picture"/> as straight-alpha RGBA8 at <paramref name="width"/>×<paramref name="height"/>,
    /// rasterised on the CPU: for window and desktop icons, from any thread, with or without a window.
    /// </summary>
    public static byte[] RasterizeRgba(VectorPicture picture, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, PictureRasterizer.MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, PictureRasterizer.MaxSide);
        return PictureRasterizer.Unpremultiply(PictureRasterizer.Rasterize(PictureMesh.Build(picture), picture.Aspect, width, height));
    }

    /// <summary>
    /// The renderer lost what its target textures held (<c>SDL_EVENT_RENDER_TARGETS_RESET</c>):
    /// the kept frame is painted whole again.
    /// </summary>
    public void TargetsLost() => painter?.Lost();

    /// <summary>
    /// The renderer lost every texture (<c>SDL_EVENT_RENDER_DEVICE_RESET</c>): the pictures are
    /// rasterised and the font baked again, and the next frame is painted whole.
    /// </summary>
    public void DeviceLost()
    {
        painter?.Lost();
        cache.Clear();
        atlas.TexturesLost();
        expectNewPictures = true;
    }

    public void Dispose()
    {
        painter?.Dispose();
        cache.Dispose();
        atlas.Dispose();
    }
}
