using System.Globalization;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Economy;

/// <summary>A host that updates seldom (a minimised window, a slow machine) earns what one in front earns.</summary>
public sealed class HostRateTests
{
    [Theory]
    [InlineData("hostrate 12", 60)]
    [InlineData("hostrate 12", 3600)]
    [InlineData("hostrate 4", 60)]
    [InlineData("hostrate 7", 60)]
    [InlineData("hostrate 1000", 60)]
    public void A_slow_host_pays_the_production_ticks_of_sixty_frames_a_second(string rate, int seconds)
    {
        var focused = Ticks("fps 60", seconds);
        var slow = Ticks(rate, seconds);

        Assert.InRange(slow, focused - 1d, focused + 1d);
    }

    [Theory]
    // Frames of 1/60 s: a tick needs a second and a frame of them, 61 frames, so 3600 frames pay 59.
    [InlineData("fps 60", 59d)]
    // Frames of 1/12 s the game sees itself: a tick every 13 of them, 1.083 s, so 55 in a minute.
    [InlineData("fps 12", 55d)]
    [InlineData("hostrate 12\nfps 12", 55d)]
    public void Fps_is_still_the_frame_the_game_sees(string rate, double ticks) => Assert.Equal(ticks, Ticks(rate, 60));

    private static double Ticks(string rate, int seconds)
    {
        var dumps = TestGame.Start().Run($"{rate}\nset totalCandy 1000\nbuy 1\nwait 1\ndump\nwait {seconds}\ndump", cheats: true);
        var rateOfOneHelper = Amount(dumps[0], "ledger", "candyPerSecond");
        return (Amount(dumps[1], "stats", "earnedByProduction") - Amount(dumps[0], "stats", "earnedByProduction")) / rateOfOneHelper;
    }

    private static double Amount(System.Text.Json.JsonElement dump, string part, string key) =>
        double.Parse(dump.GetProperty(part).GetProperty(key).GetString()!, CultureInfo.InvariantCulture);
}
