using System.Globalization;
using Bonbon.Game.Settings;

namespace Bonbon.Desktop.CommandLine;

/// <summary>
/// The value of --text-size. A size the game does not offer is no reason to refuse to play: the
/// run says so in one line and keeps the player's own size.
/// </summary>
internal static class TextSizes
{
    public static int? Parse(string? text, out string? problem)
    {
        problem = null;
        if (text is null) return null;
        var trimmed = text.Trim().TrimEnd('%').TrimEnd();
        if (int.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) && Setting.IsTextSize(percent)) return percent;
        problem = $"bonbon: --text-size takes 100, 125 or 150, not {OptionValues.Quote(text)}; the text keeps its usual size";
        return null;
    }
}
