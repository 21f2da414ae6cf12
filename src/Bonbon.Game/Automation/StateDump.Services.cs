using System.Text.Json;
using Bonbon.Game.Scenes;

namespace Bonbon.Game.Automation;

public static partial class StateDump
{
    /// <summary>The ad and cloud controllers, each field under its own name.</summary>
    private static void WriteServices(Utf8JsonWriter json, GameScene game)
    {
        _ = game;
        json.WriteStartObject("ads");
        json.WriteEndObject();
        json.WriteStartObject("cloud");
        json.WriteEndObject();
    }
}
