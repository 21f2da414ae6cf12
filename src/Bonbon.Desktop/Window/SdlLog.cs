using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bonbon.Engine.App;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Window;

/// <summary>
/// SDL's own messages, written to the game's log instead of the console, so stdout carries only
/// what the game prints (dumps and figures) and every line of the log has the game's form.
/// </summary>
internal static unsafe class SdlLog
{
    private static volatile GameLog? target;

    public static void Attach(GameLog log)
    {
        target = log;
        SDL_SetLogOutputFunction(&Write, IntPtr.Zero);
    }

    public static void Detach() => target = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(IntPtr userdata, int category, SDL_LogPriority priority, byte* message)
    {
        var log = target;
        if (log is null || message == null) return;
        var level = priority switch
        {
            >= SDL_LogPriority.SDL_LOG_PRIORITY_ERROR => LogLevel.Error,
            SDL_LogPriority.SDL_LOG_PRIORITY_WARN => LogLevel.Warning,
            SDL_LogPriority.SDL_LOG_PRIORITY_INFO => LogLevel.Info,
            _ => LogLevel.Debug,
        };
        log.Write(level, "SDL: " + Marshal.PtrToStringUTF8((IntPtr)message));
    }
}
