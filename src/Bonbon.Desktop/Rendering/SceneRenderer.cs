using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Draws a scene as it is: background, world, particles, canvases. It only reads the scene, so the
/// same frame can be drawn twice (for a screenshot) without the game noticing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly ClipStack clip = new();
    private readonly PictureCache cache;
    private readonly FontAtlas atlas;
    private readonly WorldRenderer world;
    private readonly CanvasRenderer canvas;
    private readonly WorldTextRenderer worldText;

    /// <param name="font">The font <see cref="FontAtlas.Prepare"/> started finding and baking.</param>
    public SceneRenderer(PictureBook pictures, Task<(string? File, FontBake? Bake)> font)
    {
        cache = new PictureCache(clip);
        atlas = new FontAtlas(font);
        world = new WorldRenderer(pictures, cache, clip);
        var text = new TextPainter(atlas, new TextCache());
        canvas = new CanvasRenderer(pictures, cache, clip, text);
        worldText = new WorldTextRenderer(text, clip);
    }

    public PictureCache Pictures => cache;
    public FontAtlas Font => atlas;

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.MainCamera;
        var hasCamera = camera is not null && camera.IsActiveAndEnabled;
        Raylib.ClearBackground(hasCamera ? Colors.Opaque(camera!.Background) : Color.Black);
        if (scene.Screen.Width <= 0 || scene.Screen.Height <= 0) return;

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (hasCamera)
        {
            world.Draw(scene, camera!);
            worldText.Draw(scene, camera!);
        }

        var canvases = scene.Canvases;
        for (var i = 0; i < canvases.Count; i++) canvas.Draw(canvases[i]);
        clip.Reset();
        Raylib.EndBlendMode();
    }

    /// <summary>Housekeeping between frames: unload idle pictures, resize the font to what was drawn.</summary>
    public void EndFrame()
    {
        cache.EndFrame();
        atlas.EndFrame();
    }

    public void Dispose()
    {
        cache.Dispose();
        atlas.Dispose();
    }
}
