namespace Bonbon.Game.Progress;

public sealed partial class ProgressKeeper
{
    /// <summary>This game, as it stands now, as one line of text for the clipboard.</summary>
    public string ExportText() => SaveText.Encode(SaveCodec.ToJson(SaveCapture.Take(parts, Now)));

    /// <summary>Reads a game from text; null, with one line saying why, when the text is not a good save.</summary>
    public SaveSnapshot? ReadImport(string? text, out string problem)
    {
        var json = SaveText.Decode(text, out problem);
        if (json is null)
        {
            problem = "The text " + problem + ".";
            return null;
        }

        var check = SaveCodec.Read(json);
        if (check.Kept is null)
        {
            problem = $"The save in the text {check.Refusal}.";
            return null;
        }

        foreach (var note in check.Mended) Scene.Log.Warning($"Import: {note}; set within range.");
        return check.Kept;
    }

    /// <summary>Replaces this game with an imported one (the player agreed); a kept game is saved at once.</summary>
    public void Replace(SaveSnapshot kept)
    {
        ArgumentNullException.ThrowIfNull(kept);
        SaveRestore.Apply(kept, parts, Scene);
        OfflinePaid = 0m;
        if (KeepsProgress) Save();
    }

    /// <summary>Says a line to the player about their save (and writes it to the log).</summary>
    public void Say(string line) => Tell(line);
}
