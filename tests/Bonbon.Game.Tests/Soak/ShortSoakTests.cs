using Bonbon.Automation.Soak;
using Bonbon.Game.Tests.Services;
using Bonbon.Services;

namespace Bonbon.Game.Tests.Soak;

/// <summary>A few minutes of random play with failing platforms, checked after every frame, that must come back to rest.</summary>
// The soak's heap check reads the whole process's managed heap, so it runs with no other test beside it.
[Collection(AloneCollection.Name)]
public sealed class ShortSoakTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    [InlineData(-5)]
    public void A_few_minutes_of_random_play_break_nothing_and_leave_nothing_behind(int seed)
    {
        var soak = new SoakSession(new SoakOptions(Hours: 3d / 60d, Seed: seed)
        {
            Platforms = _ => new ServicePlatforms { Cloud = HostileServer(), Ads = new FakeAds() },
        });

        var report = soak.Run();

        Assert.True(report.Passed, report.ToJson());
        Assert.True(report.Frames >= 3L * 60 * SoakSession.FramesPerSecond, report.ToJson());
        Assert.True(report.Inputs > 5000, report.ToJson());
        Assert.True(report.Faults > 0, report.ToJson());
        Assert.True(report.Peak.GoldCandies > 0 && report.Peak.GainTexts > 0 && report.Peak.Bursts > 0, report.ToJson());
        Assert.Equal(report.Resting.Objects, report.AtEnd.Objects);
    }

    // Every key the game reads is on the server, each with a hostile text.
    private static FakeCloud HostileServer()
    {
        var cloud = new FakeCloud(delaySeed: 3);
        string[] keys =
        [
            "banner_type_key", "count_open_game", "id_banner_android_key", "id_inter_android_key", "id_open_app_android_key",
            "id_native_android_key", "id_banner_ios_key", "id_inter_ios_key", "id_open_ios_key", "id_native_ios_key", "ads_display_time_key",
        ];
        for (var i = 0; i < keys.Length; i++) cloud.Serve(keys[i], HostileTexts.All[i % HostileTexts.All.Count].Text);
        return cloud;
    }
}

/// <summary>Tests that measure the whole process, run after the others rather than beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
