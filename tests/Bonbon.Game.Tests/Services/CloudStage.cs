using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Engine.Hosting;
using Bonbon.Game.Scenes;
using Bonbon.Game.Services.Cloud;
using Bonbon.Services;

namespace Bonbon.Game.Tests.Services;

/// <summary>The game scene with a fake cloud platform, stepped until the platform's answers have landed.</summary>
internal sealed class CloudStage
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public CloudStage(FakeCloud? cloud = null, FakeAndroid? android = null)
    {
        Cloud = cloud ?? new FakeCloud();
        Android = android;
        var harness = new HeadlessHarness(new GameOptions(7, Services: new ServicePlatforms { Cloud = Cloud, Android = android }));
        Game = harness.Game;
        Host = harness.Host;
        Game.Scene.Log.Writer = (level, text) =>
        {
            lock (gate) lines.Add((level, text));
        };
    }

    public FakeCloud Cloud { get; }
    public FakeAndroid? Android { get; }
    public GameScene Game { get; }
    public HeadlessHost Host { get; }
    public NimboManager Nimbo => Game.Nimbo;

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

    /// <summary>
    /// Steps frames until a log line equals <paramref name="line"/>; fails after 30 seconds of wall
    /// time, as the ad stage does: the answers come from the thread pool, which the process tests
    /// running beside these can keep busy for seconds.
    /// </summary>
    public CloudStage Until(string line)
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

    /// <summary>A few more frames, for answers that should not come.</summary>
    public CloudStage Settle(int frames = 30)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Frame();
            Thread.Sleep(1);
        }

        return this;
    }

    public JsonElement CloudDump()
    {
        using var doc = JsonDocument.Parse(StateDump.Write(Game));
        return doc.RootElement.GetProperty("cloud").Clone();
    }

    public static string Warning(string key) =>
        string.Create(CultureInfo.InvariantCulture, $"⚠️ Remote Config key '{key}' không tồn tại hoặc chưa được set, trả fallback.");
}
