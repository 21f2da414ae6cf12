using System.Globalization;
using System.Text;

namespace Bonbon.Engine.App;

/// <summary>
/// Every file the game reads comes through here: only a regular file is read, opened so that a
/// pipe nobody writes or a device cannot block the game, and never more of it than its caller
/// allows. Whatever goes wrong is one line in <c>problem</c>, never an exception.
/// </summary>
public static class BoundedFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Opens <paramref name="path"/> for reading if it is a regular file. The stream is the
    /// caller's to dispose; it is null unless the result is <see cref="FileRead.Read"/>.
    /// </summary>
    public static FileRead TryOpen(string path, out Stream? stream, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        stream = null;
        try
        {
            var outcome = RegularFile.Open(path, out var opened, out problem);
            if (outcome == FileRead.Missing && IsLinkToNothing(path))
            {
                problem = $"{path} is a link to nothing";
                return FileRead.Refused;
            }

            stream = opened;
            return outcome;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{path} cannot be read: {e.Message}";
            return FileRead.Refused;
        }
    }

    /// <summary>
    /// Null when <paramref name="path"/> may be written as a file: nothing is there, or a regular
    /// file is. Otherwise one line naming what stands there (a folder, a pipe, a device), which a
    /// write would block on or destroy.
    /// </summary>
    public static string? NotRegularFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            return RegularFile.NotRegularAt(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be looked at: {e.Message}";
        }
    }

    /// <summary>Reads at most <paramref name="maxBytes"/> bytes of <paramref name="path"/>; a bigger file is refused unread.</summary>
    public static FileRead TryReadAllBytes(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = [];
        var outcome = TryOpen(path, out var stream, out problem);
        if (outcome != FileRead.Read) return outcome;
        using (stream)
        {
            try
            {
                if (stream!.Length > maxBytes) return TooBig(path, maxBytes, out problem);
                // The file may grow while it is read: one byte more than allowed says so.
                var buffer = new byte[(int)stream.Length + 1];
                var filled = 0;
                int read;
                while ((read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
                {
                    filled += read;
                    if (filled < buffer.Length) continue;
                    if (filled > maxBytes) return TooBig(path, maxBytes, out problem);
                    Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
                }

                bytes = filled == buffer.Length ? buffer : buffer[..filled];
                return FileRead.Read;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = $"{path} cannot be read: {e.Message}";
                return FileRead.Refused;
            }
        }
    }

    /// <summary>Reads <paramref name="path"/> as UTF-8 (a byte order mark is skipped, a bad byte becomes U+FFFD).</summary>
    public static FileRead TryReadAllText(string path, int maxBytes, out string text, out string problem)
    {
        text = string.Empty;
        var outcome = TryReadAllBytes(path, maxBytes, out var bytes, out problem);
        if (outcome == FileRead.Read) text = Utf8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0));
        return outcome;
    }

    private static FileRead TooBig(string path, int maxBytes, out string problem)
    {
        problem = string.Create(CultureInfo.InvariantCulture, $"{path} is larger than {maxBytes} bytes");
        return FileRead.Refused;
    }

    private static bool IsLinkToNothing(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
