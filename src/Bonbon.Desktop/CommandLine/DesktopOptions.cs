using Bonbon.Services;

namespace Bonbon.Desktop.CommandLine;

/// <summary>Everything the command line says about one run of <c>bonbon</c>.</summary>
internal sealed record DesktopOptions
{
    public const int ReferenceWidth = ReferenceScreen.Width;
    public const int ReferenceHeight = ReferenceScreen.Height;

    /// <summary>The size asked for with --size; null lets the window choose.</summary>
    public ScreenSize? Size { get; init; }
    public bool Headless { get; init; }
    public string? ScriptFile { get; init; }
    public bool ExitAfterScript { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotFile { get; init; }
    public int Seed { get; init; }
    public bool Cheats { get; init; }
    public bool Stats { get; init; }

    /// <summary>Draw the renderer's floor (one full-screen texture a frame) instead of the game.</summary>
    public bool DrawFloor { get; init; }

    /// <summary>Print one last state dump to stdout when the game closes, however it closes.</summary>
    public bool DumpOnExit { get; init; }

    /// <summary>Start with reduced motion on (--reduced-motion).</summary>
    public bool ReducedMotion { get; init; }

    // Read by the local platforms once they exist; parsed now so scripts and CI can already pass them.
    public string? RemoteConfigFile { get; init; }
    public Uri? RemoteConfigUrl { get; init; }
    public CloudMode Cloud { get; init; } = CloudMode.Ok;
    public int AndroidApi { get; init; } = 34;
    public ConsentMode Consent { get; init; } = ConsentMode.Ask;
    public AdsMode Ads { get; init; } = AdsMode.Fill;
    public int AdLatencyMs { get; init; }

    /// <summary>The text size of --text-size in percent; null keeps the player's own.</summary>
    public int? TextSize { get; init; }

    /// <summary>Why --text-size was not taken, in one line; the run goes on at the player's own size.</summary>
    public string? TextSizeProblem { get; init; }

    /// <summary>The file of --record: everything this window session receives, for a replay.</summary>
    public string? RecordFile { get; init; }

    /// <summary>The save file of --save; null keeps progress (when the player asks) in the default place.</summary>
    public string? SaveFile { get; init; }

    /// <summary>
    /// Where this run keeps progress: --save FILE keeps it there whatever the switch says; the window
    /// otherwise keeps it in the default file when the switch is on. A headless run touches no save
    /// but the one it is given: a script run for a test must not change the player's game.
    /// </summary>
    public Bonbon.Game.Progress.ProgressOptions? Progress =>
        SaveFile is not null ? new(SaveFile, Forced: true) : Headless ? null : new(Bonbon.Engine.App.SaveStore.DefaultPath(Bonbon.Services.AppIdentity.Folders));

    /// <summary>True when nobody watches the frames: tests and tools, which want them as fast as possible.</summary>
    public bool Unthrottled => Frames is not null || DrawFloor || (ScriptFile is not null && ExitAfterScript);
}
