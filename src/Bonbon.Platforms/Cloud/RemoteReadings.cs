using System.Globalization;
using Bonbon.Services.Cloud;

namespace Bonbon.Platforms.Cloud;

/// <summary>The readings of a remote value, as remote-configuration services commonly give them.</summary>
public static class RemoteReadings
{
    private static readonly string[] TrueWords = ["1", "true", "t", "yes", "y", "on"];

    public static RemoteValue Of(string? text) => new(text ?? "", Integer(text), Flag(text));

    /// <summary>The whole number the text says; 0 for a text that is not a 64-bit whole number.</summary>
    public static long Integer(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0L;

    /// <summary>True for "1", "true", "t", "yes", "y" and "on" in any letter case; false for every other text.</summary>
    public static bool Flag(string? text)
    {
        if (text is null) return false;
        foreach (var word in TrueWords)
        {
            if (string.Equals(text, word, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }
}
