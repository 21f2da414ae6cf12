using System.Text;

namespace Bonbon.Automation.Soak;

/// <summary>
/// Texts nobody should send a game, and which a remote server, a push sender or a typo in a
/// configuration file will send it one day. Tests read every key with each of them; the soak
/// slips them in at random.
/// </summary>
public static class HostileTexts
{
    /// <summary>A megabyte of digits and letters: too long for any field, short enough to build quickly.</summary>
    public static readonly string Megabyte = Build(1 << 20);

    /// <summary>Each text with a name that reads well in a test listing.</summary>
    public static readonly IReadOnlyList<(string Name, string Text)> All =
    [
        ("empty", ""),
        ("spaces", "   "),
        ("letters", "abc"),
        ("minus one", "-1"),
        ("just past int", "2147483648"),
        ("past 64 bits", "123456789012345678901234567890"),
        ("megabyte", Megabyte),
        ("control characters", "\0\u0001\u0007\b\t\n\r\u001b[2J\u007f"),
        ("non-ASCII", "кон\u0301фета 🍬 糖果 \u202Eevil\u202C ﷽"),
    ];

    private static string Build(int length)
    {
        var text = new StringBuilder(length);
        while (text.Length < length) text.Append("9876543210abcdefghij");
        return text.ToString(0, length);
    }
}
