namespace Bonbon.Game.Content.Panels;

/// <summary>What the sugar shop, the achievements and the settings panel say.</summary>
public static class PanelWords
{
    /// <summary>An achievement's name and the line that says how to earn it.</summary>
    public sealed record Badge(string Name, string Description, BadgeKind Kind, int Tier);

    /// <summary>What an achievement counts; its badge shows it.</summary>
    public enum BadgeKind
    {
        Candies,
        Time,
        Gold,
        Taps,
        FirstAuto,
        FirstCursor,
    }

    /// <summary>The eighteen achievements, in their order.</summary>
    public static readonly IReadOnlyList<Badge> Achievements =
    [
        new("Sweet start", "Own your very first candy", BadgeKind.Candies, 0),
        new("Sweet tooth", "Own 1 million candies", BadgeKind.Candies, 1),
        new("Candy tycoon", "Own 1 billion candies", BadgeKind.Candies, 2),
        new("Sugar baron", "Own 1 quadrillion candies", BadgeKind.Candies, 3),
        new("Candy galaxy", "Own 1 000 quintillion candies", BadgeKind.Candies, 4),
        new("Snack break", "Play for 10 minutes", BadgeKind.Time, 0),
        new("Sweet afternoon", "Play for 30 minutes", BadgeKind.Time, 1),
        new("Candy marathon", "Play for a whole hour", BadgeKind.Time, 2),
        new("Lucky catch", "Catch your first gold candy", BadgeKind.Gold, 0),
        new("Gold rush", "Catch 50 gold candies", BadgeKind.Gold, 1),
        new("Golden touch", "Catch 250 gold candies", BadgeKind.Gold, 2),
        new("Treasure hunter", "Catch 1 000 gold candies", BadgeKind.Gold, 3),
        new("Tap tap", "Tap the big candy 100 times", BadgeKind.Taps, 0),
        new("Busy fingers", "Tap the big candy 1 000 times", BadgeKind.Taps, 1),
        new("Clicking machine", "Tap the big candy 10 000 times", BadgeKind.Taps, 2),
        new("Legendary finger", "Tap the big candy 100 000 times", BadgeKind.Taps, 3),
        new("Automation", "Buy your first auto clicker", BadgeKind.FirstAuto, 0),
        new("Point taken", "Buy your first cursor", BadgeKind.FirstCursor, 0),
    ];

    /// <summary>How far a locked achievement has come, with the amounts already written for the screen.</summary>
    public static string ProgressOf(string value, string target, Bonbon.Game.Achievements.AchievementMeasure measure) => value + " of " + target + measure switch
    {
        // The line above says "candies"; the amounts are long enough without it.
        Bonbon.Game.Achievements.AchievementMeasure.Candies => string.Empty,
        Bonbon.Game.Achievements.AchievementMeasure.Seconds => " minutes",
        Bonbon.Game.Achievements.AchievementMeasure.Gold => " gold candies",
        Bonbon.Game.Achievements.AchievementMeasure.Taps => " taps",
        Bonbon.Game.Achievements.AchievementMeasure.FirstAuto => " auto clicker",
        _ => " cursor",
    };

    /// <summary>The four sugar upgrades, in the order of their buttons.</summary>
    public static readonly IReadOnlyList<(string Name, string Description)> Upgrades =
    [
        ("Sweeter seconds", "Production +20 % now,\nlater producers +20 %"),
        ("Sweeter clicks", "Click value +20 % now,\nlater cursors +20 %"),
        ("Golden luck", "Gold candies pay 20 %\nmore, until a rebirth"),
        ("Sugar rush", "Every full fever bar\npays one more sugar"),
    ];

    /// <summary>How many times an upgrade was bought.</summary>
    public static string UpgradeLevel(int level) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Level {level}");

    /// <summary>What the next purchase of each upgrade adds, in amounts already written for the screen.</summary>
    public static string NextPerSecond(string amount) => "Next: +" + amount + " per second";

    public static string NextClick(string amount) => "Next: +" + amount + " per click";

    public static string NextGold(string from, string to) => "Next: gold " + from + " to " + to;

    public static string NextSugar(int perBar) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Next: {perBar} sugar per bar");

    public const string SugarSummary = "Sugar comes from full fever bars and stays through rebirths.";
    public const string SugarLockedTitle = "No sugar yet";
    public const string SugarLockedText = "Fill the fever bar with taps\nand purchases: every full bar\npays out sugar to spend here.";
    public const string StartPrice = "1";

    public const string PopUpHeading = "Achievement unlocked!";

    /// <summary>What the last card of a full pop-up stack says for the <paramref name="count"/> achievements it stands for.</summary>
    public static string PopUpMore(int count) =>
        string.Create(System.Globalization.CultureInfo.CurrentCulture, $"+{count} more achievements");

    public const string RateCaption = "Enjoying the game?";
    public const string RateButton = "Rate it";
}
