using System.Globalization;
using Bonbon.Desktop.CommandLine;
using Bonbon.Engine.App;
using Bonbon.Automation.Replays;
using Bonbon.Platforms.Android;

namespace Bonbon.Desktop.Recording;

/// <summary>
/// What a recording's header holds, gathered before the game reads anything: the options that
/// change the game, the save and its backup as they are on disk, and the small files of the
/// platforms' folder (preferences, consent, permissions).
/// </summary>
internal static class RecordingStart
{
    // The folder's files are a few hundred bytes; the preferences file refuses more than this itself.
    private const int MaxFileBytes = Preferences.MaxBytes;

    public static RecordingHeader Capture(DesktopOptions options, DateTimeOffset started, string? configFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        var header = new RecordingHeader { GameVersion = Bonbon.Game.Common.GameVersion.Number, Started = started };
        header.Options.AddRange(Words(options));
        var progress = options.Progress;
        header.Progress = progress is null ? "none" : progress.Forced ? "forced" : "switch";
        if (progress?.SaveFile is { } save)
        {
            header.Save = Read(save, SaveStore.MaxBytes);
            header.Backup = Read(save + ".bak", SaveStore.MaxBytes);
        }

        if (configFolder is not null && Directory.Exists(configFolder))
        {
            foreach (var path in Directory.EnumerateFiles(configFolder).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(path);
                if (header.Files.Count >= RecordingHeader.MaxFiles || !RecordingHeader.IsPlainName(name)) continue;
                if (Read(path, MaxFileBytes) is { } bytes) header.Files[name] = bytes;
            }
        }

        return header;
    }

    /// <summary>The command-line words that set the game up as <paramref name="options"/> did; a replay reads them back through the same parser.</summary>
    public static IEnumerable<string> Words(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        yield return "--seed";
        yield return options.Seed.ToString(CultureInfo.InvariantCulture);
        if (options.Cheats) yield return "--cheats";
        if (options.ReducedMotion) yield return "--reduced-motion";
        if (options.TextSize is { } size)
        {
            yield return "--text-size";
            yield return size.ToString(CultureInfo.InvariantCulture);
        }

        yield return "--cloud";
        yield return ServiceModeNames.Cloud[(int)options.Cloud];
        yield return "--android-api";
        yield return options.AndroidApi.ToString(CultureInfo.InvariantCulture);
        yield return "--consent";
        yield return ServiceModeNames.Consent[(int)options.Consent];
        yield return "--ads";
        yield return ServiceModeNames.Ads[(int)options.Ads];
        yield return "--ad-latency";
        yield return options.AdLatencyMs.ToString(CultureInfo.InvariantCulture);
        if (options.RemoteConfigFile is { } file && !file.Contains('\n', StringComparison.Ordinal))
        {
            yield return "--remote-config";
            yield return file;
        }

        if (options.RemoteConfigUrl is { } url)
        {
            yield return "--remote-config-url";
            yield return url.AbsoluteUri;
        }
    }

    /// <summary>The bytes of a regular file no larger than <paramref name="limit"/>; null when there is none (or it is not ours to read).</summary>
    private static byte[]? Read(string path, int limit)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.LinkTarget is not null || info.Length > limit) return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static string? ConfigFolder() => Bonbon.Platforms.Android.ConfigFolder.Resolve();
}
