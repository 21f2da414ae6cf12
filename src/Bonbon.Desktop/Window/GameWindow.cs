using System.Diagnostics;
using System.Runtime.InteropServices;
using Bonbon.Automation;
using Bonbon.Automation.Replays;
using Bonbon.Desktop.Audio;
using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Logging;
using Bonbon.Desktop.Recording;
using Bonbon.Desktop.Rendering;
using Bonbon.Desktop.Stats;
using Bonbon.Engine.App;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Platforms;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;
using Bonbon.Platforms.Pacing;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Window;

/// <summary>The game in a real window: SDL's events in, the scene stepped, the renderer drawing it.</summary>
internal sealed unsafe partial class GameWindow : IDisposable
{
    // A minimised window still updates this often, so the game earns, times and paces as in front.
    private const int HiddenUpdateMs = 80;

    private const int IconSize = 64;

    // What the battery saver draws at while the window has no focus.
    private const float UnfocusedFps = 30f;

    private readonly DesktopOptions options;
    private readonly GameScene game;
    private readonly SdlWindow window;
    private readonly SceneRenderer renderer;
    private readonly SdlAudioOutput audio;
    private readonly EventInput input = new();
    private readonly GamepadInput gamepads;
    private readonly VirtualGamepad? standIn;
    private readonly FramePacer pacer;
    private readonly FrameStats? stats;
    private readonly TextWriter stdout;
    private bool focused = true;
    private bool minimised;
    private bool hidden;
    private bool closing;
    private WindowSessionTools? tools;
    private Replay.WindowReplay? replay;

    // Set from the signal's thread; the loop reads it once a frame.
    private volatile bool terminateAsked;
    private (int Width, int Height) windowSize = (-1, -1);
    private (int Width, int Height) sceneSize = (-1, -1);

    private GameWindow(DesktopOptions options, GameScene game, SdlWindow window, FrameStats? stats, Task<(string? File, FontBake? Bake)> font, Task<PreparedPictures> pictures, TextWriter stdout)
    {
        this.options = options;
        this.game = game;
        this.window = window;
        this.stats = stats;
        this.stdout = stdout;
        pacer = new FramePacer(!options.Unthrottled);
        renderer = new SceneRenderer(window.Renderer, game.Pictures, font);
        renderer.Adopt(pictures);
        audio = SdlAudioOutput.Open(game.Scene.Log);
        audio.SetMasterVolume(game.Scene.Audio.Volume);
        game.Scene.Audio.Sink = audio;
        gamepads = GamepadInput.Start(game.Scene.Log);
        standIn = VirtualGamepad.FromEnvironment(gamepads, game.Scene.Log);
        game.Scene.Log.Info(Report.SystemFacts.DriversLine((SDL_Renderer*)window.Renderer));
    }

    private bool Hidden => minimised || hidden;

    /// <param name="replay">A recording to play instead of the player's hand; null to play.</param>
    public static void Run(DesktopOptions options, TextWriter stdout, TextWriter stderr, Replay.WindowReplay? replay = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The game's log goes out from a thread of its own: a frame never waits for the console.
        using var file = LogFiles.Start(LogFiles.Folder(Environment.GetEnvironmentVariable), stderr);
        using var log = new BackgroundLineWriter(stderr, file);
        Run(options, stdout, log, replay);
    }

    private static void Run(DesktopOptions options, TextWriter stdout, BackgroundLineWriter log, Replay.WindowReplay? replay)
    {
        var stats = options.Stats ? new FrameStats(ProcessClock.StartTimestamp(), options.Frames ?? 4096) : null;
        // A recorded run reads what its replay will read: the header is taken before the game reads a thing.
        RecordedClock? clock = null;
        var recording = replay is null ? WindowSessionTools.StartRecording(options, log, out clock) : null;
        // In the window the platforms answer in real time: the frame never waits for a slow server.
        // A recorded run waits for them at the frame their answer falls in, as its replay will.
        var pacing = recording is null ? PacerMode.RealTime : PacerMode.Deterministic;
        var cloud = new LocalCloudSettings { RemoteConfigFile = options.RemoteConfigFile, RemoteConfigUrl = options.RemoteConfigUrl, Behaviour = Enum.Parse<CloudBehaviour>(options.Cloud.ToString()), Seed = options.Seed, Pacing = pacing };
        var ads = new LocalAdSettings { Consent = Enum.Parse<ConsentBehaviour>(options.Consent.ToString()), Fill = Enum.Parse<AdFill>(options.Ads.ToString()), ExtraLatency = TimeSpan.FromMilliseconds(options.AdLatencyMs), Pacing = pacing };
        var progress = clock is null ? options.Progress : options.Progress is { } kept ? kept with { Clock = clock } : null;
        var game = GameScene.Create(replay?.Options ?? new GameOptions(options.Seed, options.Cheats, LocalPlatforms.Create(cloud, options.AndroidApi, ads, clock: clock), progress) { ReducedMotion = options.ReducedMotion, TextSize = options.TextSize });
        replay?.Attach(game);
        clock?.Clock = game.Scene.Clock;
        game.Scene.Log.Writer = (level, line) => log.WriteLine(GameLog.Format(level, line));
        game.Scene.Log.Info(Bonbon.Game.Common.GameVersion.LogLine);
        if (recording is not null) game.Scene.Log.Info($"Recording this session to {recording.Path}");
        // In the window the rate button really opens the store page, with the desktop's opener.
        game.Scene.App.UrlOpener = new SystemUrlOpener();
        GameWindow? running = null;
        Integration.DesktopMotion.Follow(game.Scene, game.Settings, heard: reduce => running?.tools?.Recording?.Recorder?.DesktopMotion(reduce));
        game.Scene.App.Speech = new Speech.ProcessVoice(Speech.VoiceProgram.ForThisDesktop());
        // The script is read and parsed before the window opens, so a bad line costs no window.
        var host = new WindowScriptHost(path => running?.SaveScreenshot(path), fps => running?.pacer.SetFramesPerSecond(fps), () => running?.standIn);
        using var runner = options.ScriptFile is null ? null : new ScriptRunner(ScriptFile.Open(options.ScriptFile), game, host, options.Cheats, stdout);

        // The font is found and its glyphs rendered while the window opens.
        var font = FontAtlas.Prepare();
        SdlWindow? sdl = null;
        try
        {
            SdlLog.Attach(game.Scene.Log);
            X11Errors.TellTo(game.Scene.Log);
            SdlVideo.Start();
            // Export and Import use the desktop's clipboard once SDL's video (which owns it) is up.
            game.Scene.App.Clipboard = replay?.Clipboard ?? new SdlClipboard();
            var remembered = WindowPlacement.Load(game.Scene.Preferences, SdlWindow.MinWidth, SdlWindow.MinHeight);
            // The pictures of the first frame are rasterised on workers while the window opens.
            var asked = SdlWindow.Capped(options.Size, out var capped);
            if (capped is not null) game.Scene.Log.Warning(capped);
            var size = SdlWindow.Size(asked, remembered);
            game.Scene.Screen.Resize(size.Width, size.Height);
            var pictures = SceneRenderer.Prepare(game.Scene, game.Pictures);
            sdl = SdlWindow.Open(asked, remembered, vsync: !options.Unthrottled);
            if (sdl.FitRenderer() is { } fitted) game.Scene.Log.Warning(fitted);
            using (running = new GameWindow(options, game, sdl, stats, font, pictures, stdout) { tools = new(options, log, recording), replay = replay })
            {
                // A replay's clicks on the settings' recording and report rows must not write files of their own.
                if (replay is null) running.tools.Offer(game, Report.SystemFacts.DriversLine((SDL_Renderer*)sdl.Renderer));
                running.Start(options.Size is null && remembered is { Fullscreen: true });
                running.Loop(runner);
                running.Closed();
            }
        }
        catch
        {
            if (running is null) FontAtlas.Discard(font);
            if (running is null) recording?.Dispose();
            throw;
        }
        finally
        {
            sdl?.Dispose();
            SdlVideo.Stop();
            SdlLog.Detach();
        }

        if (stats is not null) stdout.WriteLine(stats.ToJson());
    }

    private void Start(bool fullscreen)
    {
        var candy = game.Pictures.Get(Bonbon.Game.Content.Pictures.Candy);
        if (candy is not null) window.SetIcon(SceneRenderer.RasterizeRgba(candy, IconSize, IconSize), IconSize);
        window.Show(fullscreen);
    }

    private void Loop(ScriptRunner? runner)
    {
        var scene = game.Scene;
        var frames = 0;
        // A SIGTERM closes the window as its close button does, through the same path.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            terminateAsked = true;
        });
        var lastStep = Stopwatch.GetTimestamp();
        while (!closing)
        {
            if (options.Frames is { } limit && frames >= limit)
            {
                Close(CloseReason.FrameLimit);
                break;
            }

            var begin = Stopwatch.GetTimestamp();
            input.Listening = runner is not { Finished: false } && replay is null;
            gamepads.Listening = input.Listening;
            PumpEvents(Hidden ? HiddenUpdateMs - (int)Math.Min(HiddenUpdateMs, Stopwatch.GetElapsedTime(lastStep, begin).TotalMilliseconds) : 0);
            if (terminateAsked) Close(CloseReason.Signal);
            if (game.Scene.App.QuitRequested) Close(CloseReason.Game);
            if (closing) break;

            // The screen is known before the script acts, so "tap candy" aims at where the candy is drawn.
            FollowWindowSize();
            if (runner is { Finished: false })
            {
                runner.BeforeFrame();
                if (runner.Finished && options.ExitAfterScript)
                {
                    Close(CloseReason.ScriptEnd);
                    break;
                }
            }

            FollowWindowSize();
            var now = Stopwatch.GetTimestamp();
            var dt = (float)Stopwatch.GetElapsedTime(lastStep, now).TotalSeconds;
            lastStep = now;
            // A slow update (minimised, a slow machine) is stepped in short frames, so it earns as a quick one does.
            if (replay is null) CatchUp.Advance(scene, dt);
            else if (!replay.Advance(dt))
            {
                Close(CloseReason.ScriptEnd);
                break;
            }

            audio.EndFrame();
            if (stats is not null && FinishedScene.Shows(game)) stats.MarkFinished();
            var drawBegin = Stopwatch.GetTimestamp();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var cpuBefore = stats is null ? default : Environment.CpuUsage.TotalTime;
            // Nobody sees a minimised window: it only updates, and drawing resumes with the first frame it shows again.
            if (!Hidden)
            {
                renderer.Draw(scene);
                SDL_RenderPresent((SDL_Renderer*)window.Renderer);
                renderer.EndFrame();
            }

            frames++;
            var drawn = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var end = Stopwatch.GetTimestamp();
            stats?.Record(Stopwatch.GetElapsedTime(begin, drawBegin).TotalMilliseconds, Stopwatch.GetElapsedTime(drawBegin, end).TotalMilliseconds, end, drawn, (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds);
            if (Hidden) continue;
            pacer.Cap(!focused && game.Settings.stateBatterySaver ? UnfocusedFps : null);
            pacer.Wait();
        }

        stats?.NoteMemory(MemorySplit.Take(renderer.TextureBytes));
    }

    /// <summary>
    /// Every way the game closes comes through here: the close button, SIGTERM, the end of a script
    /// and the end of --frames. What the game does on its way out follows in <see cref="Closed"/>.
    /// </summary>
    private void Close(CloseReason reason)
    {
        // The close button is the game's to answer first ("close and lose this game?"); a second
        // press, a signal, the end of a script or of --frames close at once.
        if (reason == CloseReason.Button) tools?.Recording?.Recorder?.CloseAsked();
        // A replay's game answers only what the recording says; the window's own button closes it at once.
        if (reason == CloseReason.Button && replay is not null) reason = CloseReason.Signal;
        if (reason == CloseReason.Button && !game.Scene.App.RequestClose()) return;
        closing = true;
    }

    /// <summary>What a closed game leaves behind: its last screenshot and dump, and where the window was.</summary>
    private void Closed()
    {
        if (options.ScreenshotFile is not null) SaveScreenshot(options.ScreenshotFile);
        tools?.Finish();
        game.Keeper.SaveOnClose();
        if (options.DumpOnExit) stdout.WriteLine(StateDump.Write(game));
        RememberPlacement();
    }

    private void RememberPlacement()
    {
        var preferences = game.Scene.Preferences;
        window.Placement.Store(preferences);
        if (preferences.TrySave() is { } why) game.Scene.Log.Warning($"Could not remember the window's place: {why}");
    }

    /// <summary>Takes every event SDL holds, waiting up to <paramref name="waitMs"/> for the first when the window is hidden.</summary>
    private void PumpEvents(int waitMs)
    {
        SDL_Event e;
        var router = game.Scene.Input;
        var has = waitMs > 0 ? SDL_WaitEventTimeout(&e, waitMs) : SDL_PollEvent(&e);
        while (has)
        {
            Handle(e);
            has = SDL_PollEvent(&e);
        }

        input.Flush(router);
        standIn?.AfterEvents();
        gamepads.Tick(router);
    }

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Close(CloseReason.Button);
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED: SetFocused(true); return;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST: SetFocused(false); return;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED: SetHidden(minimisedNow: true, hiddenNow: hidden); return;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED: SetHidden(minimisedNow: false, hiddenNow: hidden); return;
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN: SetHidden(minimised, hiddenNow: true); return;
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN: SetHidden(minimised, hiddenNow: false); return;
            case SDL_EventType.SDL_EVENT_WINDOW_MOVED or SDL_EventType.SDL_EVENT_WINDOW_RESIZED: window.NoteWindowed(); return;
            // What the renderer kept in its textures is gone: drawn again rather than shown stale.
            case SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET: renderer.TargetsLost(); return;
            case SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET: renderer.DeviceLost(); return;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                input.PixelScale = window.PixelScale;
                return;
        }

        if (gamepads.Handle(e, game.Scene.Input)) return;
        input.Handle(e, game.Scene.Input, out var windowKey);
        if (windowKey == WindowKey.ToggleFullscreen) window.ToggleFullscreen();
    }

    /// <summary>Passes on real changes of focus only, so a script's "focus off" holds until the window really changes.</summary>
    private void SetFocused(bool now)
    {
        if (now == focused) return;
        focused = now;
        // While a recording plays, the game hears the recorded focus, not this window's.
        if (replay is not null) return;
        if (!now)
        {
            gamepads.LetGo();
            input.LetGo(game.Scene.Input);
        }
        game.Scene.SetFocus(now);
    }

    private void SetHidden(bool minimisedNow, bool hiddenNow)
    {
        var before = Hidden;
        minimised = minimisedNow;
        hidden = hiddenNow;
        if (Hidden && !before) input.LetGo(game.Scene.Input);
        if (Hidden != before && replay is null) game.Scene.SetPaused(Hidden);
    }

    /// <summary>
    /// Gives the scene the window's drawing size when the window changes (resized by hand). When a
    /// script's "resize" changed the scene instead, the window follows it, so the same script lays
    /// out alike headless and here; a 0×0 from a script stays virtual, like a minimised window.
    /// </summary>
    private void FollowWindowSize()
    {
        var screen = game.Scene.Screen;
        var real = window.PixelSize;
        var asked = (screen.Width, screen.Height);
        if (sceneSize.Width >= 0 && asked != sceneSize)
        {
            sceneSize = asked;
            if (asked.Width > 0 && asked.Height > 0 && asked != real) window.ResizePixels(asked.Width, asked.Height);
            windowSize = real;
            return;
        }

        if (real == windowSize) return;
        windowSize = real;
        input.PixelScale = window.PixelScale;
        screen.Resize(real.Width, real.Height);
        sceneSize = (screen.Width, screen.Height);
    }

    /// <summary>Draws the current state once more and saves that frame, exactly as the window shows it.</summary>
    private void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        renderer.SaveScreenshot(game.Scene, full);
    }

    public void Dispose()
    {
        tools?.Dispose();
        game.Scene.Audio.Sink = null;
        standIn?.Dispose();
        gamepads.Dispose();
        audio.Dispose();
        renderer.Dispose();
    }
}
