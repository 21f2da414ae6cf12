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

    public Preferences(string? path = null)
    {
        if (path is null) return;
        switch (BoundedFile.TryReadAllText(path, MaxBytes, out var text, out var problem))
        {
            case FileRead.Read: Load(text); break;
            case FileRead.Refused: Problem = problem; return;
        }

        this.path = path;
    }

    /// <summary>Why the file could not be read, for its owner to say once; while set, nothing is written to it.</summary>
    public string? Problem { get; }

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

    private void Set(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        values[key] = value ?? string.Empty;
    }

    private void Load(string text)
    {
        foreach (var line in text.Split(LineBreaks, StringSplitOptions.None))
        {
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0) continue;
            values[Unescape(line[..eq])] = Unescape(line[(eq + 1)..]);
        }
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
