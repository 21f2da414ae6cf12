using Bonbon.Engine.App;
using Bonbon.Engine.Core;

namespace Bonbon.Game.Progress;

/// <summary>
/// Keeps the player's progress when they asked for it: loads the save on the first frame, pays
/// what production made while the game was closed, saves every half minute of play, when the
/// window loses the focus or is minimised, and on close. Off (the default), it reads and writes
/// nothing and the game plays as if it were not there.
/// </summary>
public sealed partial class ProgressKeeper : Component
{
    public const string KeepKey = "keep_progress";
    public const string OfflineKey = "offline_earnings";

    /// <summary>Seconds of play between two autosaves.</summary>
    public const float AutosaveSeconds = 30f;

    private static readonly TimeSpan WriteLimit = TimeSpan.FromSeconds(5);

    private readonly KeptParts parts;
    private readonly SaveWriter? writer;
    private readonly TimeProvider clock;
    private readonly bool forced;
    private float sinceSave;
    private bool failureSaid;

    // A save that could not be read nor moved aside must not be written over: this run keeps its hands off.
    private bool blocked;

    public ProgressKeeper(KeptParts parts, ProgressOptions? options)
    {
        this.parts = parts ?? throw new ArgumentNullException(nameof(parts));
        clock = options?.Clock ?? TimeProvider.System;
        forced = options?.Forced == true;
        if (options?.SaveFile is { } file) writer = new SaveWriter(new SaveStore(file, clock));
    }

    /// <summary>Whether this run keeps progress: the player's switch, or a save file named on the command line.</summary>
    public bool KeepsProgress { get; private set; }

    /// <summary>Whether a start pays what production made while the game was closed.</summary>
    public bool OfflineEnabled { get; private set; } = true;

    /// <summary>The save file, or null when this run has none.</summary>
    public string? FilePath => writer?.Store.Path;

    public DateTimeOffset? LastSavedAt { get; private set; }

    /// <summary>Whether another running game keeps progress in this save, so this one plays without keeping it.</summary>
    public bool HeldElsewhere { get; private set; }

    /// <summary>Whether a save (or its backup) is on disk.</summary>
    public bool HasSaveFile => writer is not null && (writer.Store.Exists || File.Exists(writer.Store.BackupPath));

    /// <summary>The candies paid for the time away at the last start from a save.</summary>
    public decimal OfflinePaid { get; private set; }

    /// <summary>Raised when a start from a save paid for time away, for the "Welcome back" panel.</summary>
    public event Action<OfflinePay>? WelcomedBack;

    /// <summary>Raised with each line the player should read about their save (also in the log).</summary>
    public event Action<string>? Said;

    public DateTimeOffset Now => clock.GetUtcNow();

    protected override void OnCreate()
    {
        var preferences = Scene.Preferences;
        KeepsProgress = forced || preferences.GetInt(KeepKey) == 1;
        OfflineEnabled = preferences.GetInt(OfflineKey, 1) == 1;
    }

    // Created after every other part of the game, so this runs once they have all set up their first frame.
    protected override void OnFirstFrame()
    {
        if (!KeepsProgress || writer is null) return;
        if (Claim()) Load();
        else KeepsProgress = false;
    }

    protected override void OnDestroyed()
    {
        writer?.Flush(WriteLimit);
        held?.Dispose();
        held = null;
    }

    protected override void OnFrame()
    {
        if (writer is null) return;
        if (writer.TakeOutcome() is { } outcome) Heard(outcome);
        if (!KeepsProgress) return;
        sinceSave += Scene.Clock.DeltaTime;
        if (sinceSave >= AutosaveSeconds) Save();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && KeepsProgress) Save();
    }

    protected override void OnPaused(bool paused)
    {
        if (paused && KeepsProgress) Save();
    }

    /// <summary>Takes the snapshot now and hands it to the writer; the file follows off the main thread.</summary>
    public void Save()
    {
        sinceSave = 0f;
        if (writer is null || blocked || HeldElsewhere) return;
        writer.Submit(SaveCapture.Take(parts, Now));
    }

    /// <summary>Saves and waits for the file (a script's "save", closing). False when it could not be written.</summary>
    public bool SaveAndWait()
    {
        if (writer is null || blocked || HeldElsewhere) return false;
        Save();
        if (!writer.Flush(WriteLimit)) return false;
        if (writer.TakeOutcome() is not { } outcome) return LastSavedAt is not null;
        Heard(outcome);
        return outcome.Saved;
    }

    /// <summary>The last save of a closing game, when progress is kept; waits a little for the disk.</summary>
    public void SaveOnClose()
    {
        if (KeepsProgress) SaveAndWait();
    }

    private void Heard(WriteOutcome outcome)
    {
        if (outcome.Saved)
        {
            LastSavedAt = outcome.SavedAt;
            if (failureSaid) Tell("The game is saved again.");
            failureSaid = false;
            return;
        }

        if (failureSaid) return;
        failureSaid = true;
        Tell($"Could not save the game ({outcome.Problem}); it plays on and tries again.", LogLevel.Warning);
    }

    private void Tell(string line, LogLevel level = LogLevel.Info)
    {
        Scene.Log.Write(level, line);
        Said?.Invoke(line);
    }
}
