using System.Globalization;
using System.Text;

namespace Bonbon.Engine.App;

/// <summary>
/// A few key-value preferences in a small text file, replaced whole on every save (see
/// <see cref="AtomicFile"/>). Without a path it keeps them in memory only. A file that is there
/// but cannot be read is never written over: its keys stay on disk for a later run, and this run
/// keeps its values in memory.
/// </summary>
public sealed class Preferences
{
    /// <summary>A few keys need a few hundred bytes; anything this big is not a preferences file.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly string[] LineBreaks = ["\r\n", "\n", "\r"];

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly string? path;

    /// <param name="accepts">Whether a key and its value are ones the owner writes; a line it refuses is dropped and named in <see cref="Dropped"/>.</param>
    public Preferences(string? path = null, Func<string, string, bool>? accepts = null)
    {
        if (path is null) return;
        switch (BoundedFile.TryReadAllText(path, MaxBytes, out var text, out var problem))
        {
            case FileRead.Read: Load(text, accepts); break;
            case FileRead.Refused: Problem = problem; return;
        }

        this.path = path;
    }

    /// <summary>Why the file could not be read, for its owner to say once; while set, nothing is written to it.</summary>
    public string? Problem { get; }

    /// <summary>
    /// What a damaged file held that is not kept (lines cut short or not key=value, values of the
    /// wrong kind), for its owner to say once; null when every line was kept. The next save
    /// writes the file without them.
    /// </summary>
    public string? Dropped { get; private set; }

    /// <summary>Accepts only whole numbers, as a file of numbers holds.</summary>
    public static bool NumbersOnly(string key, string value) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => Set(key, value);

    /// <summary>Writes the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public void Save()
    {
        if (path is null) return;
        var text = new StringBuilder();
        foreach (var (k, v) in values) text.Append(Escape(k)).Append('=').Append(Escape(v)).Append('\n');
        AtomicFile.Write(path, Utf8.GetBytes(text.ToString()));
    }

    /// <summary>
    /// Writes the file; when the disk refuses, returns why, but only for the first file of its
    /// folder that fails in this run: a read-only folder or a full disk is said once, not once
    /// for every setting. Null when written, or when the folder's failure has been said already.
    /// </summary>
    public string? TrySave()
    {
        try
        {
            Save();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path!)) ?? string.Empty;
            lock (FailedFolders)
            {
                if (!FailedFolders.Add(folder)) return null;
            }

            return $"{e.Message} (settings stay as they are for this run only; nothing more is said of {folder})";
        }
    }

    // The folders whose files could not be written in this run, so each is said once.
    private static readonly HashSet<string> FailedFolders = new(StringComparer.Ordinal);

    private void Set(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        values[key] = value ?? string.Empty;
    }

    private void Load(string text, Func<string, string, bool>? accepts)
    {
        var dropped = new List<string>();
        foreach (var line in text.Split(LineBreaks, StringSplitOptions.None))
        {
            if (line.Length == 0) continue;
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
            {
                dropped.Add(line);
                continue;
            }

            var (key, value) = (Unescape(line[..eq]), Unescape(line[(eq + 1)..]));
            if (accepts is not null && !accepts(key, value)) dropped.Add(line);
            else values[key] = value;
        }

        if (dropped.Count > 0) Dropped = DroppedLine(dropped);
    }

    private static string DroppedLine(List<string> dropped)
    {
        const int Shown = 3;
        var named = string.Join(", ", dropped.Take(Shown).Select(Quoted));
        var more = dropped.Count > Shown ? string.Create(CultureInfo.InvariantCulture, $" and {dropped.Count - Shown} more") : string.Empty;
        var count = dropped.Count == 1 ? "1 line" : string.Create(CultureInfo.InvariantCulture, $"{dropped.Count} lines");
        return $"{count} not kept ({named}{more})";
    }

    // A damaged line may be long or hold anything: a short, printable quote of it.
    private static string Quoted(string line)
    {
        const int Longest = 32;
        var printable = new StringBuilder(Math.Min(line.Length, Longest + 1));
        foreach (var c in line)
        {
            if (printable.Length >= Longest)
            {
                printable.Append('…');
                break;
            }

            printable.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        }

        return $"'{printable}'";
    }

    private static string Escape(string s) => s.Replace("\\", "\\\\", StringComparison.Ordinal)
        .Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal)
        .Replace("=", "\\e", StringComparison.Ordinal);

    private static string Unescape(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\' || i + 1 >= s.Length)
            {
                sb.Append(s[i]);
                continue;
            }

            var c = s[++i];
            sb.Append(c switch { 'n' => '\n', 'r' => '\r', 'e' => '=', _ => c });
        }

        return sb.ToString();
    }
}
