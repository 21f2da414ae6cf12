using System.Collections.Concurrent;

namespace Bonbon.Desktop.Logging;

/// <summary>
/// Writes lines to a stream from a thread of its own, in the order they were given. A console
/// write is a system call that can block for milliseconds (a slow terminal, a full pipe), and the
/// game logs a burst of lines while its services start; none of that may hold up a frame.
/// Disposing waits until every line given so far is written.
/// </summary>
internal sealed class BackgroundLineWriter : IDisposable
{
    // Generous for a log that writes a few lines a minute; a flood beyond it waits rather than grows.
    private const int Capacity = 4096;

    private readonly TextWriter target;
    private readonly TextWriter? copy;
    private readonly BlockingCollection<string> lines = new(new ConcurrentQueue<string>(), Capacity);
    private readonly Thread pump;
    private bool disposed;

    /// <param name="copy">A second home for every line (the log file), written on the same thread.</param>
    public BackgroundLineWriter(TextWriter target, TextWriter? copy = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        this.target = target;
        this.copy = copy;
        pump = new Thread(Pump) { IsBackground = true, Name = "bonbon log" };
        pump.Start();
    }

    /// <summary>Queues <paramref name="line"/>; after disposal it is written at once instead, so nothing is lost.</summary>
    public void WriteLine(string line)
    {
        try
        {
            lines.Add(line);
        }
        catch (InvalidOperationException)
        {
            target.WriteLine(line);
            copy?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        lines.CompleteAdding();
        pump.Join();
        lines.Dispose();
    }

    private void Pump()
    {
        foreach (var line in lines.GetConsumingEnumerable())
        {
            copy?.WriteLine(line);
            try
            {
                target.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed pipe must not stop the game; the line is lost either way.
            }
        }

        try
        {
            target.Flush();
        }
        catch (IOException)
        {
        }
    }
}
