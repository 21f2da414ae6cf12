using Bonbon.Engine.App;
using Bonbon.Game.Progress;

namespace Bonbon.Desktop.Saves;

/// <summary>
/// The file named with <c>--save</c> and the backup beside it, looked at before anything opens:
/// the game writes there only where nothing stands or a save of its own does, since whatever
/// stands there is moved aside or written over.
/// </summary>
internal static class SaveTarget
{
    /// <summary>Null when the game may keep its save at <paramref name="path"/>; otherwise why not, in one line.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{CommandLine.OptionValues.Quote(path)} is not a file name: {e.Message}";
        }

        return Of(full, full) ?? Of(full + ".bak", full);
    }

    private static string? Of(string file, string save)
    {
        if (BoundedFile.NotRegularFile(file) is { } kind) return Refusal(kind);
        var outcome = BoundedFile.TryOpen(file, out var stream, out var problem);
        if (outcome == FileRead.Missing) return null;
        if (outcome != FileRead.Read) return Refusal(problem);
        using (stream)
        {
            Span<byte> head = stackalloc byte[SaveSignature.HeadBytes];
            int filled;
            try
            {
                filled = stream!.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            }
            catch (IOException e)
            {
                return Refusal($"{file} cannot be read: {e.Message}");
            }

            if (SaveSignature.Begins(head[..filled])) return null;
            return file == save
                ? $"{file} is not a save of the game, so it is left alone; name another file with --save"
                : $"{file} is not a save of the game, and the save's backup would go there; name another file with --save";
        }
    }

    private static string Refusal(string why) => $"{why}, so the game cannot keep its save there; name a file with --save";
}
