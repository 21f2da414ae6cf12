namespace Bonbon.Engine.App;

/// <summary>
/// One game at a time keeps progress in a save: it holds an exclusive lock of the system's on a
/// file beside the save ("save.json.lock") for as long as it runs. The system lets go of it when
/// the process ends, however it ends, so a crash never leaves a save locked. Games in one process
/// (a test's, one after another) share the process's hold.
/// </summary>
public sealed class SaveLock : IDisposable
{
    private static readonly Dictionary<string, (FileStream File, int Holders)> Held = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    private readonly string path;
    private bool released;

    private SaveLock(string path) => this.path = path;

    /// <summary>What happened when a game asked for the lock.</summary>
    public enum Outcome
    {
        /// <summary>This game holds the lock now.</summary>
        Taken,

        /// <summary>Another running game holds it.</summary>
        HeldElsewhere,

        /// <summary>The folder takes no lock file (read-only, full, gone): saving there fails and says so on its own.</summary>
        Unavailable,
    }

    public static string PathFor(string savePath) => savePath + ".lock";

    /// <summary>Takes the lock of the save at <paramref name="savePath"/> if no other game holds it; never waits.</summary>
    public static Outcome TryTake(string savePath, out SaveLock? taken)
    {
        ArgumentException.ThrowIfNullOrEmpty(savePath);
        taken = null;
        var path = PathFor(Path.GetFullPath(savePath));
        lock (Gate)
        {
            if (Held.TryGetValue(path, out var hold))
            {
                Held[path] = (hold.File, hold.Holders + 1);
                taken = new SaveLock(path);
                return Outcome.Taken;
            }

            try
            {
                if (Path.GetDirectoryName(path) is { } folder) Directory.CreateDirectory(folder);
                // FileShare.None is an exclusive lock of the system's (flock on Unix, a share mode on Windows), never a wait.
                Held[path] = (new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1), 1);
                taken = new SaveLock(path);
                return Outcome.Taken;
            }
            catch (IOException) when (File.Exists(path))
            {
                return Outcome.HeldElsewhere;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Outcome.Unavailable;
            }
        }
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (released || !Held.TryGetValue(path, out var hold)) return;
            released = true;
            if (hold.Holders > 1)
            {
                Held[path] = (hold.File, hold.Holders - 1);
                return;
            }

            Held.Remove(path);
            hold.File.Dispose();
        }
    }
}
