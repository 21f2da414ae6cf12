using Bonbon.Engine.App;
using Bonbon.Game.Progress;
using Bonbon.Game.Scenes;
using Bonbon.Services;

namespace Bonbon.Game.Tests.Progress;

/// <summary>A folder of one test's saves, and games that keep their progress in it at a clock the test sets.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bonbon-saves", Guid.NewGuid().ToString("N"));

    public string SaveFile => System.IO.Path.Combine(Path, "save.json");

    public StepClock Clock { get; } = new(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));

    public Preferences Preferences { get; } = new();

    /// <summary>Game options of a run that keeps progress in this folder when <paramref name="keep"/>, or leaves it to the switch.</summary>
    public GameOptions Options(bool keep = true, int seed = 7, string? file = null) =>
        new(seed, Cheats: true, new ServicePlatforms { Preferences = Preferences }, new ProgressOptions(file ?? SaveFile, keep, Clock));

    public string[] Files() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories))
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>A wall clock that moves only when the test moves it.</summary>
internal sealed class StepClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}
