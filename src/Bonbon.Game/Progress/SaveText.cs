using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Bonbon.Game.Progress;

/// <summary>
/// A save as one line of text a player can paste anywhere: "bonbon1:" then the compressed JSON in
/// base64, then ":" and a checksum of the JSON, so a line cut short or mistyped is refused whole
/// rather than loaded half right.
/// </summary>
public static class SaveText
{
    private const string Prefix = "bonbon1:";

    /// <summary>Longer than any save could be; clipboard text past it is not read at all.</summary>
    public const int MaxChars = 256 * 1024;

    private const int MaxJsonBytes = 1024 * 1024;

    public static string Encode(ReadOnlySpan<byte> json)
    {
        using var packed = new MemoryStream();
        using (var zip = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) zip.Write(json);
        return string.Concat(Prefix, Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length), ":", Checksum(json));
    }

    /// <summary>The save JSON in <paramref name="text"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static byte[]? Decode(string? text, out string problem)
    {
        problem = string.Empty;
        // A line copied out of a file may bring the file's byte order mark and line break with it.
        var line = text?.Trim().TrimStart('\uFEFF').Trim();
        if (string.IsNullOrEmpty(line)) return Refuse("is empty", out problem);
        if (line.Length > MaxChars) return Refuse("is far too long to be a save", out problem);
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return Refuse("is not a Bonbon save (it should start with \"bonbon1:\")", out problem);
        var body = line.AsSpan(Prefix.Length);
        var colon = body.LastIndexOf(':');
        if (colon < 0) return Refuse("has no checksum: it was cut short", out problem);
        var packed = new byte[(body.Length * 3 / 4) + 3];
        if (!Convert.TryFromBase64Chars(body[..colon], packed, out var packedLength)) return Refuse("is damaged (not base64)", out problem);
        var json = Unpack(packed.AsSpan(0, packedLength));
        if (json is null) return Refuse("is damaged (it does not unpack)", out problem);
        if (!body[(colon + 1)..].SequenceEqual(Checksum(json))) return Refuse("is damaged (its checksum does not match)", out problem);
        return json;
    }

    private static byte[]? Unpack(ReadOnlySpan<byte> packed)
    {
        try
        {
            using var source = new MemoryStream(packed.ToArray());
            using var zip = new ZLibStream(source, CompressionMode.Decompress);
            using var json = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int n;
            // A few bytes can unpack to gigabytes; stop well before that.
            while ((n = zip.Read(buffer)) > 0)
            {
                if (json.Length + n > MaxJsonBytes) return null;
                json.Write(buffer, 0, n);
            }

            return json.ToArray();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static string Checksum(ReadOnlySpan<byte> json) => Convert.ToHexStringLower(SHA256.HashData(json).AsSpan(0, 8));

    private static byte[]? Refuse(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
