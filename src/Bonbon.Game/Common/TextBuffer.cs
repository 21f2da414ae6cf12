/*
 * Collects the pieces of a number's text in a span the caller owns, so nothing is allocated until
 * ToString. Each append writes at Length and moves it forward only on success, so a failed one
 * leaves the earlier text intact and the caller can stop or retry with a larger buffer. Pass it by
 * ref: a copy shares the characters but keeps its own Length.
 */
namespace Bonbon.Game.Common;

/// <summary>Characters written into a caller's buffer; every append reports whether it still fitted.</summary>
internal ref struct TextBuffer(Span<char> buffer)
{
    private readonly Span<char> buffer = buffer;

    /// <summary>
    /// Setting it back discards the tail, as CompactText.Scaled does to rewrite a number that came
    /// out in exponent form.
    /// </summary>
    public int Length { get; set; }

    public bool Append(string text) => Append(text.AsSpan());

    public bool Append(scoped ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(buffer[Length..])) return false;
        Length += text.Length;
        return true;
    }

    public bool Append(decimal value, ReadOnlySpan<char> format, IFormatProvider provider)
    {
        if (!value.TryFormat(buffer[Length..], out var written, format, provider)) return false;
        Length += written;
        return true;
    }

    public bool Append(int value, ReadOnlySpan<char> format, IFormatProvider provider)
    {
        if (!value.TryFormat(buffer[Length..], out var written, format, provider)) return false;
        Length += written;
        return true;
    }

    public bool Append(float value, IFormatProvider provider)
    {
        if (!value.TryFormat(buffer[Length..], out var written, default, provider)) return false;
        Length += written;
        return true;
    }

    /// <summary>
    /// A count of tenths as its whole part and, unless it is zero, a decimal comma and its tenth:
    /// 12 345 is "1234,5", 12 340 is "1234". The count is not negative.
    /// </summary>
    public bool AppendTenths(int tenths)
    {
        var tenth = tenths % 10;
        var whole = tenths / 10;
        // Starts at one so that a zero whole part still gets its digit: 5 tenths give "0,5".
        var digits = 1;
        for (var rest = whole; rest >= 10; rest /= 10) digits++;
        var length = digits + (tenth == 0 ? 0 : 2);
        // Checked before the first write, because the indexing below would throw instead of
        // returning false.
        if (Length + length > buffer.Length) return false;
        var end = Length + digits;
        for (var i = end - 1; i >= Length; i--, whole /= 10) buffer[i] = (char)('0' + (whole % 10));
        if (tenth != 0)
        {
            buffer[end] = ',';
            buffer[end + 1] = (char)('0' + tenth);
        }

        Length += length;
        return true;
    }

    public readonly bool Contains(int from, char c) => buffer[from..Length].Contains(c);

    /// <summary>
    /// Starting at from spares text appended earlier.
    /// </summary>
    public readonly void Replace(int from, char oldChar, char newChar) => buffer[from..Length].Replace(oldChar, newChar);

    public override readonly string ToString() => new(buffer[..Length]);
}
