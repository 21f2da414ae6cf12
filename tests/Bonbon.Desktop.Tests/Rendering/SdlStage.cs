using System.Runtime.InteropServices;
using Bonbon.Desktop.Rendering;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Platforms;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>
/// An SDL renderer in this process, on a hidden window of the test display, for drawing the real
/// scene through <see cref="SceneRenderer"/> as the game window does. Frames go into a target
/// texture of the asked size, so any size can be drawn whatever the display's.
/// </summary>
internal sealed unsafe partial class SdlStage
{
    private static readonly Lock Gate = new();
    private static SdlStage? shared;
    private static string? failure;
    private readonly SDL_Renderer* renderer;

    private SdlStage(SDL_Renderer* renderer) => this.renderer = renderer;

    public nint Renderer => (nint)renderer;

    /// <summary>The one stage of this test run, opened on <paramref name="display"/> the first time; null, with the reason, when SDL would not open.</summary>
    public static SdlStage? Open(XvfbFixture display, out string? problem)
    {
        lock (Gate)
        {
            if (shared is null && failure is null) Start(display);
            problem = failure;
            return shared;
        }
    }

    /// <summary>Steps a fresh game headlessly at <paramref name="width"/>×<paramref name="height"/> for <paramref name="frames"/> frames, drawing each, and saves the last.</summary>
    public PngImage Shoot(int width, int height, int frames, string path, Action<HeadlessHost>? act = null)
    {
        lock (Gate)
        {
            var cloud = new LocalCloudSettings { Seed = 1 };
            var ads = new LocalAdSettings { Consent = ConsentBehaviour.Granted };
            var game = GameScene.Create(new GameOptions(1, false, LocalPlatforms.Create(cloud, 34, ads)));
            var host = new HeadlessHost(game.Scene, width, height);
            var target = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
            Assert.True(target is not null, SDL_GetError());
            try
            {
                using var scene = new SceneRenderer(Renderer, game.Pictures, FontAtlas.Prepare());
                SDL_SetRenderTarget(renderer, target);
                for (var i = 0; i < frames; i++)
                {
                    act?.Invoke(host);
                    host.Frame();
                    scene.Draw(game.Scene);
                    scene.EndFrame();
                }

                scene.SaveScreenshot(game.Scene, path);
            }
            finally
            {
                SDL_SetRenderTarget(renderer, null);
                SDL_DestroyTexture(target);
            }

            return PngImage.Load(path);
        }
    }

    /// <summary>What a test may act on before a frame of <see cref="DrawKeptAndWhole"/>: the game, its host, the renderer that keeps frames, the frame's number.</summary>
    internal sealed record Turn(GameScene Game, HeadlessHost Host, SceneRenderer Kept, int Frame);

    /// <summary>
    /// Steps a fresh game for <paramref name="frames"/> frames and draws each twice, into two
    /// targets: once keeping the last frame and painting only what changed, once whole. At the
    /// frames <paramref name="shootAt"/> picks, both are saved into <paramref name="folder"/>
    /// (kept-N.png, whole-N.png). Returns the pixels the kept renderer repainted frame by frame.
    /// </summary>
    public long[] DrawKeptAndWhole(int width, int height, int frames, Action<Turn> act, Func<int, bool> shootAt, string folder)
    {
        lock (Gate)
        {
            var game = GameScene.Create(new GameOptions(1, false, LocalPlatforms.Create(new LocalCloudSettings { Seed = 1 }, 34, new LocalAdSettings { Consent = ConsentBehaviour.Granted })));
            var host = new HeadlessHost(game.Scene, width, height);
            var kept = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
            var whole = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
            Assert.True(kept is not null && whole is not null, SDL_GetError());
            var repainted = new long[frames];
            try
            {
                using var keeping = new SceneRenderer(Renderer, game.Pictures, FontAtlas.Prepare());
                using var drawing = new SceneRenderer(Renderer, game.Pictures, FontAtlas.Prepare(), keepFrames: false);
                for (var i = 0; i < frames; i++)
                {
                    act(new Turn(game, host, keeping, i));
                    host.Frame();
                    var shoot = shootAt(i);
                    SDL_SetRenderTarget(renderer, kept);
                    if (shoot) keeping.SaveScreenshot(game.Scene, Path.Combine(folder, $"kept-{i}.png"));
                    else keeping.Draw(game.Scene);
                    keeping.EndFrame();
                    repainted[i] = keeping.LastPaint.Pixels;
                    SDL_SetRenderTarget(renderer, whole);
                    if (shoot) drawing.SaveScreenshot(game.Scene, Path.Combine(folder, $"whole-{i}.png"));
                    else drawing.Draw(game.Scene);
                    drawing.EndFrame();
                }
            }
            finally
            {
                SDL_SetRenderTarget(renderer, null);
                SDL_DestroyTexture(kept);
                SDL_DestroyTexture(whole);
            }

            return repainted;
        }
    }

    /// <summary>
    /// A fresh game at <paramref name="width"/>×<paramref name="height"/> whose pictures are
    /// prepared before its renderer exists, as before the window opens: how many were prepared, and
    /// how many more its first frame still had to rasterise.
    /// </summary>
    public (int Prepared, int RasterisedInFirstFrame) PrepareThenDraw(int width, int height)
    {
        lock (Gate)
        {
            var game = GameScene.Create(new GameOptions(1, false, LocalPlatforms.Create(new LocalCloudSettings { Seed = 1 }, 34, new LocalAdSettings { Consent = ConsentBehaviour.Granted })));
            var host = new HeadlessHost(game.Scene, width, height);
            var prepared = SceneRenderer.Prepare(game.Scene, game.Pictures);
            var target = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
            try
            {
                using var scene = new SceneRenderer(Renderer, game.Pictures, FontAtlas.Prepare());
                SDL_SetRenderTarget(renderer, target);
                scene.Adopt(prepared);
                var before = scene.Pictures.Count;
                host.Frame();
                scene.Draw(game.Scene);
                return (before, scene.Pictures.Count - before);
            }
            finally
            {
                SDL_SetRenderTarget(renderer, null);
                SDL_DestroyTexture(target);
            }
        }
    }

    private static void Start(XvfbFixture display)
    {
        if (display.Display is null)
        {
            failure = display.SkipReason ?? "no display";
            return;
        }

        // SDL reads the display from the process's own environment, which the managed one does not reach.
        _ = SetEnv("DISPLAY", display.Display, 1);
        var runtime = Path.Combine(Path.GetTempPath(), "bonbon-render-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(runtime);
        _ = SetEnv("XDG_RUNTIME_DIR", runtime, 1);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            failure = "SDL would not start: " + SDL_GetError();
            return;
        }

        SDL_Window* window;
        SDL_Renderer* renderer;
        if (!SDL_CreateWindowAndRenderer("bonbon rendering tests", 64, 64, SDL_WindowFlags.SDL_WINDOW_HIDDEN, &window, &renderer))
        {
            failure = "SDL would not open a window: " + SDL_GetError();
            return;
        }

        shared = new SdlStage(renderer);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
