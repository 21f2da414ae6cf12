using System.Globalization;
using System.Text.Json;
using Bonbon.Game.Automation.Soak;
using Bonbon.Game.Services;
using Bonbon.Platforms.Android;
using Bonbon.Platforms.Cloud;

namespace Bonbon.Desktop.Soak;

/// <summary>
/// Runs a soak against the local platforms: the cloud behaves in a way the seed picks and serves
/// hostile remote values from a file of its own. Prints the report as one JSON line; a broken
/// invariant is also named on stderr and fails the run.
/// </summary>
internal static class SoakRun
{
    private static readonly CloudBehaviour[] Behaviours = Enum.GetValues<CloudBehaviour>();

    private static readonly string[] Keys =
    [
        "banner_type_key", "count_open_game", "id_banner_android_key", "id_inter_android_key", "id_open_app_android_key",
        "id_native_android_key", "id_banner_ios_key", "id_inter_ios_key", "id_open_ios_key", "id_native_ios_key", "ads_display_time_key",
    ];

    /// <summary>Returns whether every invariant held.</summary>
    public static bool Run(SoakOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = Directory.CreateTempSubdirectory("bonbon-soak-");
        try
        {
            var file = WriteRemoteValues(folder.FullName, options.Seed);
            var soak = new SoakSession(options with { Platforms = seed => Platforms(seed, file) });
            var report = soak.Run();
            stdout.WriteLine(report.ToJson());
            if (report.Passed) return true;
            stderr.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bonbon soak: broken at frame {report.BrokenFrame}: {report.Broken}"));
            return false;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static ServicePlatforms Platforms(int seed, string remoteValues) => new()
    {
        Cloud = new LocalCloudPlatform(new LocalCloudSettings
        {
            RemoteConfigFile = remoteValues,
            // Mostly a cloud that works, so the remote values are read; now and then one that fails outright.
            Behaviour = new Random(seed).Next(3) == 0 ? Behaviours[new Random(seed + 1).Next(Behaviours.Length)] : CloudBehaviour.Ok,
            Seed = seed,
        }),
        // Remembering nothing: a soak must not leave permissions in the player's own configuration.
        Android = new DesktopAndroidBridge(34, stateFile: null),
    };

    /// <summary>Every key with a hostile text from the table, picked by the seed.</summary>
    private static string WriteRemoteValues(string folder, int seed)
    {
        var random = new Random(seed);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Keys)
        {
            var (_, text) = HostileTexts.All[random.Next(HostileTexts.All.Count)];
            // A megabyte in one value makes the whole file too big to serve; that fault has its own test.
            values[key] = text.Length > 4096 ? text[..4096] : text;
        }

        var path = Path.Combine(folder, "remote-config.json");
        File.WriteAllText(path, JsonSerializer.Serialize(values));
        return path;
    }
}
