using Bonbon.Engine.App;

namespace Bonbon.Game.Progress;

public sealed partial class ProgressKeeper
{
    /// <summary>
    /// Restarts the game from the save: the file, else its backup, else a new game. A file that
    /// cannot be read is moved aside under a dated name and never written over; the player reads
    /// one line about it. A start from a save pays for the time away.
    /// </summary>
    public void Load()
    {
        // A save another game keeps is that game's to read, move aside or write.
        if (writer is null || !Claim()) return;
        var store = writer.Store;
        writer.Flush(WriteLimit);
        store.TidyLeftovers(held is not null);
        var kept = TryRead(store, store.ReadSave(), store.Path, out var damaged);
        if (kept is null)
        {
            kept = TryRead(store, store.ReadBackup(), store.BackupPath, out var backupDamaged);
            if (kept is not null) Tell($"The save {damaged ?? "is missing"}; the game goes on from its backup.", LogLevel.Warning);
            else if (damaged is not null || backupDamaged is not null) Tell($"The save {damaged ?? backupDamaged}; a new game starts.", LogLevel.Warning);
        }

        if (kept is null) return;
        SaveRestore.Apply(kept, parts, Scene);
        LastSavedAt = kept.SavedAt;
        PayTimeAway(kept);
    }

    /// <summary>Starts over, as the game starts without a save; a kept game is saved over at once.</summary>
    public void NewGame()
    {
        SaveRestore.Apply(SaveSnapshot.Fresh(Now), parts, Scene);
        OfflinePaid = 0m;
        if (KeepsProgress) Save();
    }

    /// <summary>The "Keep progress" switch: on saves at once; off keeps the file, which only <see cref="DeleteSave"/> removes.</summary>
    public void SetKeepProgress(bool on)
    {
        if (on == KeepsProgress) return;
        if (on && writer is not null && !Claim()) return;
        KeepsProgress = on;
        // Without a save file (a headless run given none) the switch holds for this run only.
        if (writer is null) return;
        Scene.Preferences.SetInt(KeepKey, on ? 1 : 0);
        SavePreferences();
        if (!on) return;
        KeepEarlierSave();
        Save();
    }

    // A save this run did not start from belongs to an earlier game; switching on must not write it away.
    private void KeepEarlierSave()
    {
        if (writer is null || LastSavedAt is not null || !writer.Store.Exists) return;
        writer.Flush(WriteLimit);
        if (writer.Store.MoveAside(writer.Store.Path, "earlier") is { } aside) Tell($"The save of an earlier game is kept as {Path.GetFileName(aside)}.");
    }

    public void SetOfflineEnabled(bool on)
    {
        OfflineEnabled = on;
        Scene.Preferences.SetInt(OfflineKey, on ? 1 : 0);
        SavePreferences();
    }

    /// <summary>Removes the save and its backup, when the player has said so.</summary>
    public bool DeleteSave()
    {
        if (writer is null) return true;
        if (!Claim()) return false;
        writer.Flush(WriteLimit);
        var done = writer.Store.Delete();
        if (done) LastSavedAt = null;
        Tell(done ? "The save is deleted." : "Could not delete the save.", done ? LogLevel.Info : LogLevel.Warning);
        return done;
    }

    private SaveSnapshot? TryRead(SaveStore store, StoreRead read, string file, out string? damaged)
    {
        damaged = null;
        if (read.Kind == StoreReadKind.Missing) return null;
        var check = read.HasBytes ? SaveCodec.Read(read.Bytes) : SaveCheck.Refuse(read.Problem);
        if (check.Kept is { } kept)
        {
            foreach (var note in check.Mended) Scene.Log.Warning($"Save: {note}; set within range.");
            return kept;
        }

        var aside = store.MoveAside(file);
        if (aside is null)
        {
            blocked = true;
            damaged = $"{check.Refusal} and could not be moved aside, so it is left as it is and nothing is saved";
        }
        else damaged = $"{check.Refusal}; it is kept as {Path.GetFileName(aside)}";
        return null;
    }

    private void PayTimeAway(SaveSnapshot kept)
    {
        OfflinePaid = 0m;
        if (!OfflineEnabled) return;
        var pay = OfflineEarnings.For(kept.SavedAt, Now, kept.Ledger.CandyPerSecond, kept.Ledger.NumberRebirth);
        if (pay.Candies <= 0m) return;
        OfflinePaid = pay.Candies;
        parts.Ledger.AddScore(pay.Candies);
        WelcomedBack?.Invoke(pay);
    }

    private void SavePreferences()
    {
        if (Scene.Preferences.TrySave() is { } why) Scene.Log.Warning($"Could not keep the setting: {why}");
    }
}
