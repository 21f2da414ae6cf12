using Bonbon.Automation.Replays;

namespace Bonbon.Desktop.Recording;

/// <summary>
/// Writes a recording's chunks to its file from a thread of its own, so a frame never waits for
/// the disk. A fixed handful of chunks goes round between the game and this thread; should the
/// disk fall eight seconds behind, the game waits for it rather than lose a line. A disk that
/// refuses ends the recording with one log line; the game plays on.
/// </summary>
internal sealed class RecordingFile : IChunkSink, IDisposable
{
    private const int Chunks = 8;

    // A plain object, not a Lock: the two sides wait on it for each other.
    private readonly object gate = new();
    private readonly Stack<byte[]> free = new(Chunks);
    private readonly Queue<(byte[] Bytes, int Count, bool Owned)> queue = new(Chunks + 2);
    private readonly FileStream file;
    private readonly Thread pump;
    private readonly Action<string> warn;
    private bool closing;
    private bool failed;

    private RecordingFile(FileStream file, Action<string> warn)
    {
        this.file = file;
        this.warn = warn;
        for (var i = 0; i < Chunks; i++) free.Push(new byte[LineBuffer.ChunkBytes]);
        pump = new Thread(Pump) { IsBackground = true, Name = "bonbon recording" };
        pump.Start();
    }

    public string Path => file.Name;

    /// <summary>Creates (or empties) the file at <paramref name="path"/>; something there that is not a regular file is refused.</summary>
    public static RecordingFile Create(string path, Action<string> warn)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (Directory.Exists(full) || (File.Exists(full) && new FileInfo(full).LinkTarget is not null))
            throw new BadInputException($"--record: {full} is not a regular file");
        var folder = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new RecordingFile(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1), warn);
    }

    public byte[] Rent()
    {
        lock (gate)
        {
            while (free.Count == 0) Monitor.Wait(gate);
            return free.Pop();
        }
    }

    public void Write(byte[] bytes, int count, bool owned)
    {
        lock (gate)
        {
            queue.Enqueue((bytes, count, owned));
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every chunk handed so far is on the disk.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (closing) return;
            closing = true;
            Monitor.PulseAll(gate);
        }

        pump.Join();
        file.Dispose();
    }

    private void Pump()
    {
        while (true)
        {
            (byte[] Bytes, int Count, bool Owned) next;
            lock (gate)
            {
                while (queue.Count == 0 && !closing) Monitor.Wait(gate);
                if (queue.Count == 0) break;
                next = queue.Dequeue();
            }

            WriteOut(next.Bytes, next.Count);
            if (!next.Owned) continue;
            lock (gate)
            {
                free.Push(next.Bytes);
                Monitor.PulseAll(gate);
            }
        }

        if (failed) return;
        try
        {
            file.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            warn($"The recording could not be finished: {e.Message}");
        }
    }

    private void WriteOut(byte[] bytes, int count)
    {
        if (failed) return;
        try
        {
            file.Write(bytes, 0, count);
            // Into the system's hands at once: a crash of the game then loses nothing written.
            file.Flush();
        }
        catch (IOException e)
        {
            failed = true;
            warn($"The recording stopped: {e.Message}");
        }
    }
}
