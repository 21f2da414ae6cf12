using System.Security.Cryptography;

namespace Bonbon.Engine.App;

/// <summary>
/// Replaces a file all at once: the new contents go to a fresh temporary file beside it, reach the
/// disk, and are then renamed over the old one, so a crash at any moment leaves the old file or
/// the new one, never a torn one.
/// </summary>
public static class AtomicFile
{
    private const int Attempts = 3;

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new IOException($"{path} has no folder to write in");
        Directory.CreateDirectory(folder);
        var temp = CreateTemporary(full, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    // A name of its own for every write, created only if nothing has it (no file, no link):
    // two games saving at once never share one, and a link planted there is never followed.
    private static string CreateTemporary(string full, out FileStream stream)
    {
        for (var attempt = 1; ; attempt++)
        {
            var temp = $"{full}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.tmp";
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
                return temp;
            }
            catch (IOException) when (attempt < Attempts && Taken(temp))
            {
                // Someone else's name, by a chance of one in 2^48: draw another.
            }
        }
    }

    private static bool Taken(string path) => File.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind with a name nothing reads; the write itself has already failed loudly.
        }
    }
}
