using System.Reflection;
using System.Text.RegularExpressions;

namespace Bonbon.Architecture.Tests;

/// <summary>
/// The layers of the game, lowest first, each as the namespaces it holds and the names it may not
/// use. A layer may use any layer below it; nothing reaches up. The services' contracts sit beside
/// the game, so the local platforms and the game meet only there.
/// </summary>
internal static class Layers
{
    public static readonly Assembly Engine = typeof(Bonbon.Engine.Core.Scene).Assembly;
    public static readonly Assembly Services = typeof(Bonbon.Services.ServicePlatforms).Assembly;
    public static readonly Assembly Game = typeof(Bonbon.Game.Scenes.GameScene).Assembly;
    public static readonly Assembly Platforms = typeof(Bonbon.Platforms.LocalPlatforms).Assembly;
    public static readonly Assembly Automation = typeof(Bonbon.Automation.HeadlessHarness).Assembly;
    public static readonly Assembly Desktop = Assembly.Load("bonbon");

    public static readonly Assembly[] All = [Engine, Services, Game, Platforms, Automation, Desktop];

    /// <summary>The game's rules by subsystem (and, at its root, the attributes its generator reads): what a round is, with nothing of how it is shown.</summary>
    public const string GameRules = @"^Bonbon\.Game(\.(Common|Economy|Targets|Shop|Sugar|Achievements|Settings|Progress|Content|Services)(\.|$)|$)";

    public const string GameUi = @"^Bonbon\.Game\.Ui(\.|$)";

    /// <summary>Where the scene is put together: the one place that knows every part.</summary>
    public const string GameScenes = @"^Bonbon\.Game\.Scenes(\.|$)";

    /// <summary>The UI classes the rules may read: none. The settings and the audio are models, kept under Settings.</summary>
    public static readonly string[] UiTheRulesRead = [];

    /// <summary>Each layer's namespaces and the names it may not depend on.</summary>
    public static TheoryData<string, string, string[]> Rules => new()
    {
        { "engine", @"^Bonbon\.Engine(\.|$)", ["Bonbon.Services", "Bonbon.Game", "Bonbon.Platforms", "Bonbon.Automation", "Bonbon.Desktop"] },
        { "service contracts", @"^Bonbon\.Services(\.|$)", ["Bonbon.Game", "Bonbon.Platforms", "Bonbon.Automation", "Bonbon.Desktop"] },
        { "local platforms", @"^Bonbon\.Platforms(\.|$)", ["Bonbon.Game", "Bonbon.Automation", "Bonbon.Desktop"] },
        { "game rules", GameRules, [.. UiTypesExcept(UiTheRulesRead), "Bonbon.Game.Scenes", "Bonbon.Platforms", "Bonbon.Automation", "Bonbon.Desktop"] },
        { "game UI", GameUi, ["Bonbon.Game.Scenes", "Bonbon.Platforms", "Bonbon.Automation", "Bonbon.Desktop"] },
        { "scene builders", GameScenes, ["Bonbon.Platforms", "Bonbon.Automation", "Bonbon.Desktop"] },
        { "automation", @"^Bonbon\.Automation(\.|$)", ["Bonbon.Platforms", "Bonbon.Desktop"] },
    };

    /// <summary>Every namespace a layer above claims, so that a new folder cannot sit outside them all.</summary>
    public static readonly string[] Claimed =
    [
        @"^Bonbon\.Engine(\.|$)", @"^Bonbon\.Services(\.|$)", GameRules, GameUi, GameScenes,
        @"^Bonbon\.Platforms(\.|$)", @"^Bonbon\.Automation(\.|$)", @"^Bonbon\.Desktop(\.|$)",
    ];

    public static bool IsClaimed(string ns) => Claimed.Any(p => Regex.IsMatch(ns, p));

    /// <summary>The full names of the UI's types but the given ones, nested types in the form the dependency search reads.</summary>
    private static IEnumerable<string> UiTypesExcept(string[] allowed) =>
        Game.GetTypes()
            .Where(t => t.Namespace is { } ns && Regex.IsMatch(ns, GameUi))
            .Select(t => t.FullName!.Replace('+', '/'))
            .Where(name => !allowed.Any(a => name == a || name.StartsWith(a + "/", StringComparison.Ordinal)));
}
