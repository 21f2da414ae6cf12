/*
 * Reads all lines before "begin" into a RecordingHeader. The constructor calls ReadHeader once, so
 * a bad header means no reader at all, and the stream is left at the first event line for Next.
 * ReadHeader checks the format line, splits each later line into key and value, and guards against
 * repeated and missing keys; HeaderLine checks and stores the value. The keys may come in any
 * order.
 */
using System.Globalization;

namespace Bonbon.Automation.Replays;

public sealed partial class RecordingReader
{
    private const int MaxOptions = 64;

    private RecordingHeader ReadHeader()
    {
        var header = new RecordingHeader();
        if (!NextLine(out var length)) throw new RecordingException(1, "this is not a recording: it is empty or has no whole first line");
        var first = Text(line.AsSpan(0, length)).Split(' ');
        if (first.Length != 2 || first[0] != RecordingFormat.Magic || !int.TryParse(first[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version))
            throw Refuse($"this is not a recording: it does not begin with \"{RecordingFormat.Magic} {RecordingFormat.Version}\"");
        // Lower numbers pass, so raising Version means this reader must still understand the
        // earlier formats.
        if (version > RecordingFormat.Version)
            throw Refuse($"this recording is of format {version}, made by a newer game; this one reads format {RecordingFormat.Version} and before");

        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            if (!NextLine(out length)) throw Refuse("the recording ends before its events begin");
            var text = Text(line.AsSpan(0, length));
            if (text == RecordingFormat.Begin) break;
            // Only the first space splits, so a value keeps its own: "option a b" gives the key
            // "option" and the value "a b".
            var space = text.IndexOf(' ', StringComparison.Ordinal);
            var key = space < 0 ? text : text[..space];
            var value = space < 0 ? "" : text[(space + 1)..];
            // Only "option" and "file" may repeat. The key is added before HeaderLine has judged
            // it, but an unknown one is refused there at once.
            if (key is not ("option" or "file") && !seen.Add(key)) throw Refuse($"\"{key}\" is given twice");
            HeaderLine(header, key, value);
        }

        // The other keys may be absent: progress then stays "none", and save and backup stay null.
        foreach (var needed in new[] { "version", "started", "screen" })
        {
            if (!seen.Contains(needed)) throw Refuse($"the header says nothing of \"{needed}\"");
        }

        return header;
    }

    private void HeaderLine(RecordingHeader header, string key, string value)
    {
        switch (key)
        {
            case "version":
                header.GameVersion = value;
                break;
            case "started":
                // A moment without an offset is read as UTC and one with an offset is converted,
                // so 02:00 at +02:00 is stored as 00:00 UTC.
                if (!DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var started)) throw Refuse($"\"{Short(value)}\" is not a moment");
                header.Started = started;
                break;
            case "option":
                if (header.Options.Count >= MaxOptions) throw Refuse($"more than {MaxOptions} options");
                // Set before the option is added, while the count is still 0, so later options
                // leave it alone.
                if (header.Options.Count == 0) header.OptionsLine = lineNumber;
                header.Options.Add(value);
                break;
            case "screen":
                var parts = value.Split(' ');
                if (parts.Length != 2 || !TrySize(parts[0], out var width) || !TrySize(parts[1], out var height)) throw Refuse($"\"{Short(value)}\" is not a screen size");
                header.Width = width;
                header.Height = height;
                break;
            case "progress":
                if (value is not ("none" or "switch" or "forced")) throw Refuse($"progress is none, switch or forced, not \"{Short(value)}\"");
                header.Progress = value;
                break;
            case "save": header.Save = Bytes(value); break;
            case "backup": header.Backup = Bytes(value); break;
            case "file":
                var cut = value.IndexOf(' ', StringComparison.Ordinal);
                var name = cut < 0 ? value : value[..cut];
                if (!RecordingHeader.IsPlainName(name)) throw Refuse($"\"{Short(name)}\" is not a plain file name");
                if (header.Files.Count >= RecordingHeader.MaxFiles) throw Refuse($"more than {RecordingHeader.MaxFiles} files");
                // Bytes returns null only for "none", which is refused here since a listed file
                // must exist. An empty value is allowed and gives a file of zero bytes.
                if (!header.Files.TryAdd(name, Bytes(cut < 0 ? "" : value[(cut + 1)..]) ?? throw Refuse($"the file \"{name}\" has no contents"))) throw Refuse($"the file \"{name}\" is given twice");
                break;
            default:
                throw Refuse($"unknown header line \"{Short(key)}\"");
        }
    }

    /// <summary>
    /// Keeps "none" (null, no such file) apart from an empty value (a file with nothing in it).
    /// </summary>
    private byte[]? Bytes(string value)
    {
        if (value == "none") return null;
        try
        {
            return Convert.FromBase64String(value);
        }
        catch (FormatException)
        {
            throw Refuse("the contents are not base 64");
        }
    }

    /// <summary>
    /// Answers false instead of throwing, so the caller can quote the whole screen value in its
    /// message. Digits only, so a parsed size is never negative.
    /// </summary>
    internal static bool TrySize(string text, out int size) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out size) && size <= MaxScreen;

    private static string Short(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
}
