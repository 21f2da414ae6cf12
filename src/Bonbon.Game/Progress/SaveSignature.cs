namespace Bonbon.Game.Progress;

/// <summary>
/// How every save the game writes begins: <c>{</c>, then the <c>"format"</c> key. A file that
/// begins otherwise is someone else's and is never moved nor written over; one that stops short
/// of the key but begins as far as it goes is a save cut short.
/// </summary>
public static class SaveSignature
{
    /// <summary>Bytes enough to tell: a byte order mark, some spaces, the brace and the key.</summary>
    public const int HeadBytes = 64;

    private static ReadOnlySpan<byte> Key => "\"format\""u8;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Whether <paramref name="head"/>, the first bytes of a file (all of it when shorter), begins as a save.</summary>
    public static bool Begins(ReadOnlySpan<byte> head)
    {
        if (head.StartsWith(ByteOrderMark)) head = head[ByteOrderMark.Length..];
        else if (ByteOrderMark.StartsWith(head)) return true;
        head = head.TrimStart(" \t\r\n"u8);
        if (head.IsEmpty) return true;
        if (head[0] != (byte)'{') return false;
        head = head[1..].TrimStart(" \t\r\n"u8);
        var length = Math.Min(head.Length, Key.Length);
        return head[..length].SequenceEqual(Key[..length]);
    }
}
