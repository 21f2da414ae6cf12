using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Bonbon.Engine.App;

/// <summary>
/// Replaces a file all at once: the new contents go to a fresh temporary file beside it, reach the
/// disk, and are then renamed over the old one, so a crash at any moment leaves the old file or
/// the new one, never a torn one.
/// </summary>
public static partial class AtomicFile
{
    private const int Attempts = 3;

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var full = Path.GetFullPath(path);
        var temp = Prepare(full, contents);
        Commit(temp, full);
    }

    /// <summary>
    /// The first half of a write: <paramref name="contents"/> in a temporary file of its own beside
    /// <paramref name="full"/>, on the disk. Its name is returned for <see cref="Commit"/>.
    /// </summary>
    public static string Prepare(string full, ReadOnlySpan<byte> contents)
    {
        var folder = Path.GetDirectoryName(full) ?? throw new IOException($"{full} has no folder to write in");
        Directory.CreateDirectory(folder);
        var temp = CreateTemporary(full, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            return temp;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The second half: the prepared file takes the place of <paramref name="full"/> in one rename.</summary>
    public static void Commit(string temp, string full)
    {
        try
        {
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Makes <paramref name="target"/> a whole copy of <paramref name="source"/> without touching
    /// <paramref name="source"/>: a second name for the same file where the disk allows one (nothing
    /// to copy, nothing to tear), else a copy that reaches the disk first; either is renamed into place.
    /// </summary>
    public static void Duplicate(string source, string target)
    {
        var temp = NewName(target);
        if (!OperatingSystem.IsWindows() && HardLink(source, temp) == 0)
        {
            Commit(temp, target);
            return;
        }

        try
        {
            File.Copy(source, temp, overwrite: false);
            using (var copy = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None, bufferSize: 0)) copy.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        Commit(temp, target);
    }

    private static string NewName(string full) => $"{full}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.tmp";

    // A name of its own for every write, created only if nothing has it (no file, no link):
    // two games saving at once never share one, and a link planted there is never followed.
    private static string CreateTemporary(string full, out FileStream stream)
    {
        for (var attempt = 1; ; attempt++)
        {
            var temp = NewName(full);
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

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int HardLink(string existing, string created);
}
