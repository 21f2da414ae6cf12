namespace Bonbon.Game.Content.Panels;

/// <summary>What the key help, the statistics and the new settings rows say.</summary>
public static class ComfortWords
{
    public const string KeysTitle = "Keys";

    /// <summary>Every key the game answers to, with what it does, and the gamepad's buttons by their usual letters.</summary>
    public static readonly IReadOnlyList<(string Key, string Action)> Keys =
    [
        ("Return / Space", "tap the candy; press what is focused"),
        ("Tab / Shift + Tab", "move the focus ring on or back"),
        ("Arrow keys", "move the focus; step the volume"),
        ("1  2  3  4", "the four tabs, in their order"),
        ("B", "buy ×1, ×10, ×100 or Max"),
        ("Shift / Ctrl + click", "buy ten / a hundred; both: Max"),
        ("M", "music on or off"),
        ("G", "catch the oldest gold candy"),
        ("S", "statistics"),
        ("Escape", "close summaries, panels and dialogs"),
        ("F1 / ?", "this list"),
        ("Pad: A / B", "as Return / as Escape"),
        ("Pad: X", "as G"),
        ("Pad: d-pad / stick", "move the focus"),
        ("Pad: LB / RB, Start", "tab back / on; settings"),
    ];

    /// <summary>Under the keys: how fast the candy takes presses, however they come.</summary>
    public const string KeysNote = "The candy takes up to ten presses a second.";

    public const string StatsTitle = "Statistics";
    public const string ChartCaption = "Candies per second over the run";
    public const string Close = "Close";
    public const string StatsButton = "Statistics";
    public const string NotationRow = "Numbers";
    public const string TextSizeRow = "Text size";

    /// <summary>The words on the text size's pill for <paramref name="percent"/>.</summary>
    public static string TextSizeName(int percent) => percent switch
    {
        125 => "125 %",
        150 => "150 %",
        _ => "100 %",
    };

    /// <summary>The notation choice's words on its pill, in the order the pill steps through them.</summary>
    public static readonly IReadOnlyList<string> NotationNames = ["Words", "1.40e6", "1.40E6"];

    /// <summary>The rows of the statistics view, in order.</summary>
    public static readonly IReadOnlyList<string> StatRows =
    [
        "Candies now",
        "Earned in all",
        "  by tapping",
        "  by production",
        "  by gold candies",
        "Spent",
        "Per second",
        "Best per second",
        "Per tap",
        "Taps",
        "Gold candies caught",
        "Rebirths",
        "Income multiplier",
        "Sugar earned / spent",
        "Play time",
    ];
}
