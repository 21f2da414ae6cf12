using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Report;

/// <summary>
/// What a problem report says of the machine: the system, the display and audio drivers SDL chose
/// and the renderer. The window writes the drivers to its log as it starts, so a report made later
/// from the command line reads them there.
/// </summary>
internal static class SystemFacts
{
    /// <summary>The start of the log line that names the drivers.</summary>
    public const string DriversLead = "Drivers: ";

    public static unsafe string DriversLine(SDL_Renderer* renderer) =>
        $"{DriversLead}display {SDL_GetCurrentVideoDriver() ?? "none"}, renderer {SDL_GetRendererName(renderer) ?? "none"}, audio {SDL_GetCurrentAudioDriver() ?? "none"}";

    /// <summary>The system's own words for itself, and the runtime's.</summary>
    public static string Describe(string? drivers) => string.Join('\n',
        $"game: {Bonbon.Game.Common.GameVersion.LogLine}",
        $"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})",
        $"runtime: {RuntimeInformation.FrameworkDescription}",
        $"drivers: {drivers ?? "unknown (no window has run since the log began)"}",
        $"desktop: {Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP") ?? "unknown"}, session {Environment.GetEnvironmentVariable("XDG_SESSION_TYPE") ?? "unknown"}",
        "");
}
