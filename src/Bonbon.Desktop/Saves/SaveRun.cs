using Bonbon.Desktop.CommandLine;
using Bonbon.Engine.App;
using Bonbon.Game.Progress;

namespace Bonbon.Desktop.Saves;

/// <summary>What <c>bonbon save …</c> does with the save file, without opening the game.</summary>
internal static class SaveRun
{
    public static int Path(string? saveFile, TextWriter stdout)
    {
        stdout.WriteLine(Store(saveFile).Path);
        return Program.Ok;
    }

    public static int Export(string? saveFile, string target, TextWriter stdout)
    {
        var store = Store(saveFile);
        if (OutputFile.Same(target, store.Path) || OutputFile.Same(target, store.BackupPath))
            throw new BadInputException($"{target} is the save or its backup; export to another file");
        var read = store.ReadSave();
        var from = store.Path;
        if (!read.HasBytes || SaveCodec.Read(read.Bytes).Kept is null)
        {
            // A save that cannot be used may still have a good backup: that is what the game would load.
            read = store.ReadBackup();
            from = store.BackupPath;
        }

        if (!read.HasBytes) throw new DesktopException($"there is no save to export at {store.Path}");
        var check = SaveCodec.Read(read.Bytes);
        if (check.Kept is null) throw new DesktopException($"the save at {from} {check.Refusal}");
        try
        {
            // Written beside and renamed over, so a pipe made there meanwhile is replaced, not waited on.
            AtomicFile.Write(target, System.Text.Encoding.UTF8.GetBytes(SaveText.Encode(SaveCodec.ToJson(check.Kept)) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"could not write {target}: {e.Message}");
        }

        stdout.WriteLine($"exported {from} to {target}");
        return Program.Ok;
    }

    public static int Import(string? saveFile, string source, TextWriter stdout)
    {
        // Read as every file is: a pipe or a device is refused before anything waits on it.
        if (BoundedFile.TryReadAllText(source, SaveText.MaxChars, out var text, out _) != FileRead.Read || text.Length == 0)
            throw new DesktopException($"{source} does not hold a save (not a file of a save's size)");
        var json = SaveText.Decode(text, out var problem) ?? throw new DesktopException($"the text in {source} {problem}");
        var check = SaveCodec.Read(json);
        if (check.Kept is null) throw new DesktopException($"the save in {source} {check.Refusal}");
        var store = Store(saveFile);
        // A game keeping progress there would write its own game over this one at its next save.
        if (SaveLock.TryTake(store.Path, out var held) == SaveLock.Outcome.HeldElsewhere)
            throw new DesktopException($"a game is keeping progress in {store.Path}; close it, then import");
        using var hold = held;
        try
        {
            store.Write(SaveCodec.ToJson(check.Kept));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"could not write {store.Path}: {e.Message}");
        }

        stdout.WriteLine($"imported {source} into {store.Path}");
        return Program.Ok;
    }

    private static SaveStore Store(string? saveFile) =>
        new(saveFile ?? SaveStore.DefaultPath(Bonbon.Services.AppIdentity.Folders) ?? throw new DesktopException("there is no home folder to keep a save in; name one with --save FILE"));
}
