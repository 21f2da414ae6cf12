using System.Collections.ObjectModel;
using Bonbon.Desktop.Integration;
using Bonbon.Engine.App;

namespace Bonbon.Desktop.Speech;

/// <summary>Which program speaks on this desktop, and how it is handed a line so that no line can become an option or a command.</summary>
internal sealed record VoiceProgram(string? Path, string Missing, bool ReadsInput)
{
    /// <summary>speech-dispatcher's <c>spd-say</c> on Linux, macOS's <c>say</c>; none on Windows.</summary>
    public static VoiceProgram ForThisDesktop(string? searchPath = null)
    {
        if (OperatingSystem.IsMacOS())
        {
            const string say = "/usr/bin/say";
            return new(File.Exists(say) ? say : null, "no speech program was found (/usr/bin/say is missing)", ReadsInput: true);
        }

        if (OperatingSystem.IsWindows()) return new(null, "speech is not offered on Windows", ReadsInput: false);
        return new(ProgramPath.Find(SpdSay, searchPath), "no speech service was found (speech-dispatcher's spd-say is not on the PATH)", ReadsInput: false);
    }

    public const string SpdSay = "spd-say";

    /// <summary>
    /// spd-say waits until its line is spoken (so one process is one line being heard), names the game,
    /// and gives a focus line the priority that any later line interrupts. The line comes after "--",
    /// so even one that starts with a dash is only ever words. say reads its line from its input.
    /// </summary>
    public void AddArguments(Collection<string> arguments, string text, SpeechKind kind)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (ReadsInput) return;
        arguments.Add("--wait");
        arguments.Add("--application-name");
        arguments.Add("bonbon");
        arguments.Add("--priority");
        arguments.Add(kind == SpeechKind.Focus ? "text" : "message");
        arguments.Add("--");
        arguments.Add(text);
    }
}
