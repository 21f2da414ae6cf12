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

    /// <summary>Characters of a line that are kept; the rest is cut and counted.</summary>
    public const int MaxLineLength = 2048;

    private readonly Lock gate = new();
    private readonly List<string> recent = [];

    // Lines written before there was a writer: the scene logs while it is built, before the host
    // wires the log to stderr, and those lines (a file that cannot be read, say) must be seen too.
    private readonly Queue<(LogLevel Level, string Message)> unwritten = new();
    private Action<LogLevel, string>? writer;

    /// <summary>Receives every line with its level, the lines logged before it was set first; the window wires this to stderr.</summary>
    public Action<LogLevel, string>? Writer
    {
        get => writer;
        set
        {
            (LogLevel, string)[] early;
            lock (gate)
            {
                writer = value;
                if (value is null || unwritten.Count == 0) return;
                early = unwritten.ToArray();
                unwritten.Clear();
            }

            foreach (var (level, message) in early) value(level, message);
        }
    }

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Whether a line of <paramref name="level"/> would be kept: a caller asks before formatting one in a frame.</summary>
    public bool Wants(LogLevel level) => level >= MinimumLevel;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        message = Shorten(message ?? string.Empty);
        Action<LogLevel, string>? to;
        lock (gate)
        {
            if (recent.Count >= RecordLimit) recent.RemoveAt(0);
            recent.Add(message);
            to = writer;
            if (to is null)
            {
                if (unwritten.Count >= RecordLimit) unwritten.Dequeue();
                unwritten.Enqueue((level, message));
            }
        }

        to?.Invoke(level, message);
    }

    /// <summary>
    /// A line as printed, "[Info] message". The level's name comes from a table: naming an enum
    /// value by reflection costs a millisecond the first time, inside whichever frame logs first.
    /// </summary>
    public static string Format(LogLevel level, string message) => string.Concat(
        level switch
        {
            LogLevel.Debug => "[Debug] ",
            LogLevel.Info => "[Info] ",
            LogLevel.Warning => "[Warning] ",
            LogLevel.Error => "[Error] ",
            _ => "[Log] ",
        },
        message);

    // Lines quote what outsiders send (push senders, remote values); a megabyte from them must not
    // become a megabyte kept for every one of the lines the log holds.
    private static string Shorten(string message)
    {
        if (message.Length <= MaxLineLength) return message;
        // A cut between the halves of a surrogate pair would leave text that no encoder accepts.
        var keep = char.IsHighSurrogate(message[MaxLineLength - 1]) ? MaxLineLength - 1 : MaxLineLength;
        var cut = (message.Length - keep).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Concat(message.AsSpan(0, keep), "… (", cut, " more characters)");
    }

    /// <summary>The lines written since the last <see cref="TakeRecent"/>, oldest first, kept for the next.</summary>
    public string[] Recent()
    {
        lock (gate) return recent.ToArray();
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
