using System.Text;

namespace Bonbon.Desktop.Logging;

/// <summary>
/// The window's log on disk, in the system's place for logs: this run's lines in bonbon.log, the run before's moved
/// to bonbon.previous.log as this one starts, so a problem report can carry both. A run that logs
/// without end stops writing at <see cref="MaxBytes"/>, with one line that says so.
/// </summary>
internal sealed class LogFiles : TextWriter
{
    public const string Current = "bonbon.log";
    public const string Previous = "bonbon.previous.log";
    public const long MaxBytes = 8L * 1024 * 1024;

    private readonly StreamWriter file;
    private long written;
    private bool full;

    private LogFiles(StreamWriter file) => this.file = file;

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>The folder of the logs, as this system keeps them; null without a home.</summary>
    public static string? Folder(Func<string, string?> environment) => Bonbon.Services.AppIdentity.UserFolders(environment).Logs;

    /// <summary>Starts this run's log, keeping the last run's as the previous one; null when the disk will not have it (the game plays on).</summary>
    public static LogFiles? Start(string? folder, TextWriter complaints)
    {
        ArgumentNullException.ThrowIfNull(complaints);
        if (folder is null) return null;
        try
        {
            Directory.CreateDirectory(folder);
            var current = Path.Combine(folder, Current);
            // A link in the game's folder points at a file that is not the game's to write.
            if (new FileInfo(current).LinkTarget is not null) File.Delete(current);
            if (File.Exists(current)) File.Move(current, Path.Combine(folder, Previous), overwrite: true);
            var stream = new FileStream(current, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            return new LogFiles(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            complaints.WriteLine($"bonbon: the log is not kept on disk this time: {e.Message}");
            return null;
        }
    }

    public override void WriteLine(string? value)
    {
        if (full || value is null) return;
        written += value.Length + 1;
        try
        {
            if (written > MaxBytes)
            {
                full = true;
                file.WriteLine($"(the log stops here: it passed {MaxBytes / (1024 * 1024)} MB)");
                return;
            }

            file.WriteLine(value);
        }
        catch (IOException)
        {
            // A full disk loses the log's end, not the game.
            full = true;
        }
    }

    public override void Write(char value) => WriteLine(value.ToString());

    public override void Flush()
    {
        try
        {
            file.Flush();
        }
        catch (IOException)
        {
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) file.Dispose();
        base.Dispose(disposing);
    }
}
