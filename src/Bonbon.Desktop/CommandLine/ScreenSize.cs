using System.Globalization;

namespace Bonbon.Desktop.CommandLine;

/// <summary>A window or screen size in pixels, as written on the command line: "1920x1080".</summary>
internal readonly record struct ScreenSize(int Width, int Height)
{
    // Beyond this no GPU we run on can hold the framebuffer; a typo such as 19200 should be an error, not a crash.
    public const int MaxSide = 16384;

    public static bool TryParse(string? text, out ScreenSize size, out string error)
    {
        size = default;
        error = string.Empty;
        var parts = (text ?? string.Empty).Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var h))
        {
            error = $"{OptionValues.Quote(text ?? string.Empty)} is not a size; write WIDTHxHEIGHT in pixels, e.g. 1920x1080";
            return false;
        }

        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide)
        {
            error = $"size {w}x{h} is out of range: each side must be from 1 to {MaxSide} pixels";
            return false;
        }

        size = new ScreenSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
