namespace Bonbon.Game.Common;

/// <summary>Characters written into a caller's buffer; every append reports whether it still fitted.</summary>
internal ref struct TextBuffer(Span<char> buffer)
{
    private readonly Span<char> buffer = buffer;

    public int Length { get; set; }

    public bool Append(string text)
    {
        if (!text.AsSpan().TryCopyTo(buffer[Length..])) return false;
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

    public readonly bool Contains(int from, char c) => buffer[from..Length].Contains(c);

    public readonly void Replace(int from, char oldChar, char newChar) => buffer[from..Length].Replace(oldChar, newChar);

    public override readonly string ToString() => new(buffer[..Length]);
}
