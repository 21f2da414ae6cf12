namespace Bonbon.Engine.App;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's levelled log. Lines are kept for the state dump until taken, and passed to an
/// optional writer (the window prints them). Safe to write from any thread.
/// </summary>
public sealed class GameLog
{
    private const int RecordLimit = 1024;

    private readonly Lock gate = new();
    private readonly List<string> recent = [];

    /// <summary>Receives every line with its level; the window wires this to stderr.</summary>
    public Action<LogLevel, string>? Writer { get; set; }

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (gate)
        {
            if (recent.Count >= RecordLimit) recent.RemoveAt(0);
            recent.Add(message);
        }

        Writer?.Invoke(level, message);
    }

    /// <summary>The lines written since the last call, oldest first.</summary>
    public string[] TakeRecent()
    {
        lock (gate)
        {
            var lines = recent.ToArray();
            recent.Clear();
            return lines;
        }
    }
}
