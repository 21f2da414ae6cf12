using System.Globalization;
using System.Text.Json;
using Bonbon.Automation.Soak;
using Bonbon.Engine.App;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Android;
using Bonbon.Platforms.Cloud;
using Bonbon.Services;

namespace Bonbon.Desktop.Soak;

/// <summary>
/// Runs a soak against the local platforms: the cloud behaves in a way the seed picks and serves
/// hostile remote values from a file of its own. Prints the report as one JSON line; a broken
/// invariant is also named on stderr and fails the run.
/// </summary>
internal static class SoakRun
{
    private static readonly CloudBehaviour[] Behaviours = Enum.GetValues<CloudBehaviour>();
    private static readonly ConsentBehaviour[] Consents = Enum.GetValues<ConsentBehaviour>();
    private static readonly AdFill[] Fills = Enum.GetValues<AdFill>();

    private static readonly string[] Keys =
    [
        "banner_type_key", "count_open_game", "id_banner_android_key", "id_inter_android_key", "id_open_app_android_key",
        "id_native_android_key", "id_banner_ios_key", "id_inter_ios_key", "id_open_ios_key", "id_native_ios_key", "ads_display_time_key",
    ];

    private static string Good(string key, Random random) => key switch
    {
        "banner_type_key" => random.Next(2) == 0 ? "SmartBanner" : "Standard",
        "count_open_game" => "2",
        "ads_display_time_key" => "1",
        _ => string.Create(CultureInfo.InvariantCulture, $"ca-app-pub-{random.NextInt64(1_000_000_000_000_000, 9_999_999_999_999_999)}/{random.NextInt64(1_000_000_000, 9_999_999_999)}"),
    };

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

    private static ServicePlatforms Platforms(int seed, string remoteValues)
    {
        var pick = new Random(seed);
        return new ServicePlatforms
        {
            Cloud = new LocalCloudPlatform(new LocalCloudSettings
            {
                RemoteConfigFile = remoteValues,
                // Mostly a cloud that works, so the remote values are read; now and then one that fails outright.
                Behaviour = pick.Next(3) == 0 ? Behaviours[pick.Next(Behaviours.Length)] : CloudBehaviour.Ok,
                Seed = seed,
            }),
            // Remembering nothing: a soak must not leave permissions or answers in the player's own configuration.
            Android = new DesktopAndroidBridge(34, stateFile: null),
            // Mostly a consent form the player answers (after the remote ids have landed) and ads that fill,
            // so loads, shows and closes keep coming; now and then a consent or fill that fails.
            Ads = new LocalAdPlatform(new LocalAdSettings
            {
                Consent = pick.Next(3) == 0 ? Consents[pick.Next(Consents.Length)] : ConsentBehaviour.Ask,
                Fill = pick.Next(3) == 0 ? Fills[pick.Next(Fills.Length)] : AdFill.Fill,
            }),
            Preferences = new Preferences(),
        };
    }

    /// <summary>Each key with a good value or a hostile text from the table, as the seed picks.</summary>
    private static string WriteRemoteValues(string folder, int seed)
    {
        var random = new Random(seed);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Keys)
        {
            var (_, text) = HostileTexts.All[random.Next(HostileTexts.All.Count)];
            // A megabyte in one value makes the whole file too big to serve; that fault has its own test.
            var hostile = text.Length > 4096 ? text[..4096] : text;
            values[key] = random.Next(2) == 0 ? hostile : Good(key, random);
        }

        var path = Path.Combine(folder, "remote-config.json");
        // Written field by field: a build compiled ahead of time has no serializer that reflects over types.
        using (var file = File.Create(path))
        using (var json = new Utf8JsonWriter(file))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values) json.WriteString(key, value);
            json.WriteEndObject();
        }

        return path;
    }
}
