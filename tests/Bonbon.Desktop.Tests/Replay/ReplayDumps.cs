using System.Text.Json.Nodes;

namespace Bonbon.Desktop.Tests.Replay;

/// <summary>The part of a dump a replay must reproduce: all of it but what only says where it ran.</summary>
internal static class ReplayDumps
{
    // The log holds the window's own lines (SDL's, "recording to"); the save's path is the replay's own copy.
    public static string Comparable(JsonNode dump)
    {
        var copy = dump.DeepClone();
        copy.AsObject().Remove("log");
        copy["save"]?.AsObject().Remove("file");
        return copy.ToJsonString();
    }
}
