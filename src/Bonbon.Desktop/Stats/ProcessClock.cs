using System.Diagnostics;

namespace Bonbon.Desktop.Stats;

internal static class ProcessClock
{
    /// <summary>
    /// A <see cref="Stopwatch"/> timestamp for the moment the process started, so the first-frame time
    /// includes the runtime's own start-up, which is what a player waits through.
    /// </summary>
    public static long StartTimestamp()
    {
        var now = Stopwatch.GetTimestamp();
        try
        {
            using var self = Process.GetCurrentProcess();
            var ago = DateTime.Now - self.StartTime;
            // A clock change while starting would give nonsense; then count from here instead.
            if (ago < TimeSpan.Zero || ago > TimeSpan.FromMinutes(5)) return now;
            return now - (long)(ago.TotalSeconds * Stopwatch.Frequency);
        }
        catch (InvalidOperationException)
        {
            return now;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return now;
        }
    }
}
