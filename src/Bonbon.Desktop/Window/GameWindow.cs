using System.Diagnostics;
using Bonbon.Desktop.Audio;
using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Logging;
using Bonbon.Desktop.Rendering;
using Bonbon.Desktop.Stats;
using Bonbon.Engine.App;
using Bonbon.Game.Automation;
using Bonbon.Game.Scenes;
using Bonbon.Platforms;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;
using Bonbon.Platforms.Pacing;
using Raylib_cs;

namespace Bonbon.Desktop.Window;

/// <summary>The game in a real window: real input in, the scene stepped, the renderer drawing it.</summary>
internal sealed class GameWindow : IDisposable
{
    // A stall (a dragged window, a breakpoint) must not fast-forward the game by seconds.
    public const float MaxFrameTime = 0.25f;

    private readonly DesktopOptions options;
    private readonly GameScene game;
    private readonly SceneRenderer renderer;
    private readonly RaylibAudioSink audio;
    private readonly RealInput input = new();
    private readonly FrameStats? stats;
    private bool focused = true;
    private bool minimised;

    // Set from the signal's thread; the loop reads it once a frame.
    private volatile bool closeAsked;
    private (int Width, int Height) windowSize = (-1, -1);
    private (int Width, int Height) sceneSize = (-1, -1);

    private GameWindow(DesktopOptions options, GameScene game, FrameStats? stats, Task<(string? File, FontBake? Bake)> font)
    {
        this.options = options;
        this.game = game;
        this.stats = stats;
        renderer = new SceneRenderer(game.Pictures, font);
        audio = RaylibAudioSink.Open();
        audio.SetMasterVolume(game.Scene.Audio.Volume);
        game.Scene.Audio.Sink = audio;
    }

    public static void Run(DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The game's log goes out from a thread of its own: a frame never waits for the console.
        using var log = new BackgroundLineWriter(stderr);
        Run(options, stdout, log);
    }

    private static void Run(DesktopOptions options, TextWriter stdout, BackgroundLineWriter log)
    {
        var stats = options.Stats ? new FrameStats(ProcessClock.StartTimestamp(), options.Frames ?? 4096) : null;
        // In the window the platforms answer in real time: the frame never waits for a slow server.
        var cloud = new LocalCloudSettings { RemoteConfigFile = options.RemoteConfigFile, RemoteConfigUrl = options.RemoteConfigUrl, Behaviour = Enum.Parse<CloudBehaviour>(options.Cloud.ToString()), Seed = options.Seed, Pacing = PacerMode.RealTime };
        var ads = new LocalAdSettings { Consent = Enum.Parse<ConsentBehaviour>(options.Consent.ToString()), Fill = Enum.Parse<AdFill>(options.Ads.ToString()), ExtraLatency = TimeSpan.FromMilliseconds(options.AdLatencyMs), Pacing = PacerMode.RealTime };
        var game = GameScene.Create(new GameOptions(options.Seed, options.Cheats, LocalPlatforms.Create(cloud, options.AndroidApi, ads)));
        game.Scene.Log.Writer = (level, line) => log.WriteLine(GameLog.Format(level, line));
        // In the window the rate button really opens the store page, with the desktop's opener.
        game.Scene.App.UrlOpener = new Bonbon.Engine.App.SystemUrlOpener();
        // The script is read and parsed before the window opens, so a bad line costs no window.
        GameWindow? window = null;
        using var runner = options.ScriptFile is null
            ? null
            : new ScriptRunner(ScriptFile.Open(options.ScriptFile), game, new WindowScriptHost(path => window?.SaveScreenshot(path), !options.Unthrottled), options.Cheats, stdout);

        // The font is found and its glyphs rendered while the window opens.
        var font = FontAtlas.Prepare();
        try
        {
            Open(options);
        }
        catch
        {
            FontAtlas.Discard(font);
            throw;
        }

        try
        {
            using (window = new GameWindow(options, game, stats, font))
            {
                window.Loop(runner);
                if (options.ScreenshotFile is not null) window.SaveScreenshot(options.ScreenshotFile);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        if (stats is not null) stdout.WriteLine(stats.ToJson());
    }

    private static void Open(DesktopOptions options)
    {
        if (DisplayCheck.Problem() is { } problem) throw new DesktopException(problem);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (!options.Unthrottled) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var wanted = options.Size ?? WindowSizing.Default;
        Raylib.InitWindow(wanted.Width, wanted.Height, "Bonbon");
        if (!Raylib.IsWindowReady()) throw new DesktopException("could not open the game window");
        if (options.Size is null)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var fitted = WindowSizing.FitToMonitor(wanted, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (fitted != wanted) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }

        // Escape belongs to the game (it closes panels); the window closes from its title bar.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!options.Unthrottled) Raylib.SetTargetFPS(60);
    }

    private void Loop(ScriptRunner? runner)
    {
        var scene = game.Scene;
        var frames = 0;
        // A SIGTERM (a logout, a service manager, a test harness) closes the window as its close button does.
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            closeAsked = true;
        });
        while (!closeAsked && !Raylib.WindowShouldClose())
        {
            if (options.Frames is { } limit && frames >= limit) break;
            var begin = Stopwatch.GetTimestamp();
            // The screen is known before the script acts, so "tap candy" aims at where the candy is drawn.
            FollowWindowSize();
            var scripted = runner is { Finished: false };
            if (scripted)
            {
                runner!.BeforeFrame();
                if (runner.Finished && options.ExitAfterScript) break;
            }

            // While a script runs, the real mouse keeps out of its way so a run is the same every time.
            if (runner is { Finished: false }) input.Skip();
            else input.Feed(scene);
            FollowWindowSize();
            FollowWindowState();
            scene.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime));
            audio.Update();
            var drawBegin = Stopwatch.GetTimestamp();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();

            Raylib.BeginDrawing();
            renderer.Draw(scene);
            Raylib.EndDrawing();
            renderer.EndFrame();
            frames++;
            var drawn = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var end = Stopwatch.GetTimestamp();
            stats?.Record(Stopwatch.GetElapsedTime(begin, drawBegin).TotalMilliseconds, Stopwatch.GetElapsedTime(drawBegin, end).TotalMilliseconds, end, drawn);
        }
    }

    /// <summary>
    /// Gives the scene the window's size when the window changes (resized by hand, minimised to 0×0).
    /// When a script's "resize" changed the scene instead, the window follows it, so the same script
    /// lays out alike headless and here; a 0×0 from a script stays virtual, like a minimised window.
    /// </summary>
    private void FollowWindowSize()
    {
        var screen = game.Scene.Screen;
        var real = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var asked = (screen.Width, screen.Height);
        if (sceneSize.Width >= 0 && asked != sceneSize)
        {
            sceneSize = asked;
            if (asked.Width > 0 && asked.Height > 0 && asked != real) Raylib.SetWindowSize(asked.Width, asked.Height);
            windowSize = real;
            return;
        }

        if (real == windowSize) return;
        windowSize = real;
        screen.Resize(real.Item1, real.Item2);
        sceneSize = (screen.Width, screen.Height);
    }

    /// <summary>Passes on changes of focus and minimising only, so a script's "focus off" holds until the window really changes.</summary>
    private void FollowWindowState()
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            game.Scene.SetFocus(nowFocused);
        }

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            game.Scene.SetPaused(nowMinimised);
        }
    }

    /// <summary>Draws the current state once more and saves that frame, exactly as the window shows it.</summary>
    private void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Raylib.BeginDrawing();
        renderer.Draw(game.Scene);
        // The frame is still in Raylib's batch; it must reach the framebuffer before being read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = image.Width > 0 && image.Height > 0 && Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (!saved) throw new DesktopException($"could not save the screenshot {path}");
    }

    public void Dispose()
    {
        game.Scene.Audio.Sink = null;
        audio.Dispose();
        renderer.Dispose();
    }
}
