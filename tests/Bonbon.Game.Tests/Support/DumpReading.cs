using System.Text.Json;

namespace Bonbon.Game.Tests.Support;

/// <summary>Readings of a state dump that many tests share.</summary>
internal static class DumpReading
{
    /// <summary>The sound cues started since the dump before.</summary>
    public static string[] Played(JsonElement dump) =>
        dump.GetProperty("audio").GetProperty("played").EnumerateArray().Select(e => e.GetString()!).ToArray();
}
