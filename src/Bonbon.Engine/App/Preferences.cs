using System.Globalization;
using System.Text;

namespace Bonbon.Engine.App;

/// <summary>
/// A few key-value preferences in a small text file. Saving writes a temporary file and moves it
/// over the old one, so a crash mid-write never leaves a torn file. Without a path it keeps them
/// in memory only.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly string? path;

    public Preferences(string? path = null)
    {
        this.path = path;
        if (path is not null) Load(path);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => Set(key, value);

    public void Save()
    {
        if (path is null) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var text = new StringBuilder();
        foreach (var (k, v) in values) text.Append(Escape(k)).Append('=').Append(Escape(v)).Append('\n');
        var temp = path + ".tmp";
        File.WriteAllText(temp, text.ToString(), Encoding.UTF8);
        File.Move(temp, path, overwrite: true);
    }

    private void Set(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        values[key] = value ?? string.Empty;
    }

    private void Load(string file)
    {
        string[] lines;
        try
        {
            lines = File.Exists(file) ? File.ReadAllLines(file, Encoding.UTF8) : [];
        }
        catch (IOException)
        {
            return;
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }

        foreach (var line in lines)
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
