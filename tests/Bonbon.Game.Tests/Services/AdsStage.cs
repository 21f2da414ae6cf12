using System.Diagnostics;
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Game.Services.Ads;
using Bonbon.Game.Services.Cloud;
using Bonbon.Services;
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Tests.Services;

/// <summary>The game scene with a fake ad platform and a fake cloud, stepped frame by frame.</summary>
internal sealed class AdsStage
{
    public const string FirstInterstitial = "Interstitial ad loaded with response : interstitial response 1";

    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public AdsStage(FakeAds? ads = null, ICloudPlatform? cloud = null, Preferences? preferences = null, FakeClock? clock = null)
    {
        Ads = ads ?? new FakeAds();
        Clock = clock ?? new FakeClock();
        var harness = new HeadlessHarness(new GameOptions(7, Services: new ServicePlatforms { Cloud = cloud ?? new FakeCloud(), Ads = Ads, Preferences = preferences, Clock = Clock }));
        Game = harness.Game;
        Host = harness.Host;
        Game.Scene.Log.Writer = (level, text) =>
        {
            lock (gate) lines.Add((level, text));
        };
    }

    /// <summary>A cloud whose remote values are applied before the ads ask: a banner type, an interval and an open count.</summary>
    public static FakeCloud Serving(string bannerType = "Banner", int minutes = 3, int countOpen = 3) =>
        new FakeCloud().Serve("banner_type_key", bannerType).Serve("ads_display_time_key", minutes.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Serve("count_open_game", countOpen.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public FakeAds Ads { get; }
    public FakeClock Clock { get; }
    public GameScene Game { get; }
    public HeadlessHost Host { get; }
    public AdsManager Manager => Game.Ads;
    public double Time => Game.Scene.Clock.Time;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate) return lines.Select(l => l.Text).ToArray();
        }
    }

    public IReadOnlyList<string> LinesAt(LogLevel level)
    {
        lock (gate) return lines.Where(l => l.Level == level).Select(l => l.Text).ToArray();
    }

    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>
    /// Steps frames until a log line equals <paramref name="line"/>; fails after 30 seconds of wall
    /// time. The answers come from the thread pool, which the window tests running beside these
    /// can keep busy for seconds.
    /// </summary>
    public AdsStage Until(string line)
    {
        var clock = Stopwatch.StartNew();
        while (!Lines.Contains(line))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"no line '{line}' in:\n{string.Join("\n", Lines)}");
            Host.Frame();
            // Frames cost nothing next to a thread-pool hop; without a pause game time would race ahead of the answers.
            Thread.Sleep(1);
        }

        return this;
    }

    /// <summary>The cloud has applied its values and the ads have started with their first interstitial.</summary>
    public AdsStage Started() => Until("Remote Config activated!").Until(FirstInterstitial);

    public AdsStage Frames(int count = 2)
    {
        Host.Frames(count);
        return this;
    }

    public AdsStage Wait(double seconds)
    {
        Host.Wait(seconds);
        return this;
    }

    /// <summary>Frames that end at game time <paramref name="t"/>, then a press on the big candy at that time.</summary>
    public bool PressAt(double t)
    {
        Assert.True(t > Time, $"the game is already at {Time} s, past {t} s");
        // A long frame lands within a float step of its end; a short last one lands on it.
        if (t - Time > 1d) Game.Scene.Step((float)(t - 1d - Time));
        Game.Scene.Step((float)(t - Time));
        return Game.Candy.Press();
    }

    public JsonElement Dump()
    {
        using var doc = JsonDocument.Parse(StateDump.Write(Game));
        return doc.RootElement.GetProperty("ads").Clone();
    }
}
