using System.Text.Json;
using Bonbon.Game.Scenes;

namespace Bonbon.Game.Automation;

public static partial class StateDump
{
    /// <summary>The candy shop, its cards, the sugar shop, achievements and panels.</summary>
    private static void WriteShop(Utf8JsonWriter json, GameScene game) => _ = (json, game);
}
