using System.Reflection;
using System.Runtime.InteropServices;

namespace Bonbon.Game.Common;

/// <summary>The game's version, as the build stamped it, in the words players report it with.</summary>
public static class GameVersion
{
    /// <summary>The version number alone, e.g. "1.0.0".</summary>
    public static string Number { get; } = Read();

    /// <summary>What the settings panel shows.</summary>
    public static string Caption => $"v{Number}";

    /// <summary>The first line of every log: which build, on which platform, wrote what follows.</summary>
    public static string LogLine => $"Bonbon {Number} ({RuntimeInformation.RuntimeIdentifier})";

    private static string Read()
    {
        var text = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        // A build from a source checkout may still carry "+commit"; players report the number.
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? text : text[..plus];
    }
}
