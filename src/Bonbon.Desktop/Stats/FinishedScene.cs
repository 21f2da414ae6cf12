using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Stats;

/// <summary>
/// The scene a player settles into after the start: consent answered, the banner loaded and shown,
/// no overlay over the game, the candy shop open. Draw times are compared from the frame it shows.
/// </summary>
internal static class FinishedScene
{
    public static bool Shows(GameScene game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Ads is { CoversGame: false, ShowsBanner: true } && game.Panels.stateCandyShop;
    }
}
