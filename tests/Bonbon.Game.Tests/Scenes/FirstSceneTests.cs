/*
 * Plays the opening scene with short scripts and reads the JSON dumps they return: what taps and
 * Return pay, where the candy sits on different screens, which texts show and how amounts are
 * written. The other half measures the bytes allocated on the test's own thread over long runs of
 * frames, at rest, with the focus ring and with taps. Each test starts its own game, so none
 * depends on another. Tests that compare displayed text hold an InvariantCulture meanwhile, so
 * that number formatting does not follow the machine's settings.
 */
using System.Text.Json;
using Bonbon.Automation;
using Bonbon.Game.Common;
using Bonbon.Game.Scenes;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Scenes;

public sealed class FirstSceneTests
{
    [Fact]
    public void Three_taps_are_three_candies_on_the_counter()
    {
        using var culture = new InvariantCulture();
        // The waits of 0.2 s keep the taps far enough apart for each to be taken. The longer one
        // at the end gives the counter time to run up to 3 before its label is read.
        var dumps = TestGame.Start().Run("""
            wait 0.1
            tap candy
            wait 0.2
            tap candy
            wait 0.2
            tap candy
            wait 1.5
            dump
            """);

        var dump = Assert.Single(dumps);
        Assert.Equal(3ul, dump.GetProperty("ledger").GetProperty("totalclick").GetUInt64());
        Assert.Equal("3", dump.GetProperty("ledger").GetProperty("totalCandy").GetString());
        Assert.Equal("3 candies", dump.GetProperty("labels").GetProperty("score").GetString());
        // The log is counted too, so an extra line written during this short run fails the test
        // even when the amounts are right.
        Assert.Equal(3, dump.GetProperty("log").GetArrayLength());
    }

    [Fact]
    public void Return_presses_the_candy_like_a_tap()
    {
        using var culture = new InvariantCulture();
        var dump = TestGame.Start().Run("wait 0.1\nkey return\nwait 0.2\nkey return\nwait 1.2\ndump").Single();

        Assert.Equal("2", dump.GetProperty("ledger").GetProperty("totalCandy").GetString());
    }

    [Fact]
    public void Taps_beside_the_candy_or_on_the_shop_pay_nothing()
    {
        var h = TestGame.Start();
        var candy = h.Game.CandyScreenPoint;
        // The three points are a corner of the window, a place on the shop side and one level with
        // the candy's centre but 400 pixels to its right.
        var dump = h.Run($"wait 0.1\ntap 5 5\ntap 1300 600\ntap {candy.X + 400} {candy.Y}\nwait 1\ndump").Single();

        Assert.Equal(0ul, dump.GetProperty("ledger").GetProperty("totalclick").GetUInt64());
    }

    [Theory]
    [InlineData(1444, 1080, -2.4, 1.3, 1.337037)]
    [InlineData(1920, 1080, -3.19122, 1.72858, 1.777778)]
    [InlineData(1080, 1920, -1.00972, 0.54693, 0.5625)]
    public void The_candy_keeps_its_share_of_any_screen(int width, int height, double x, double scale, double ratio)
    {
        // Position and scale follow the ratio of width to height. Going from about 1.337 to
        // 1.777778 is a factor of roughly 1.3297, which takes x from -2.4 to -3.191 and the scale
        // from 1.3 to 1.729.
        var dump = TestGame.Start(width, height).Run("frames 2\ndump").Single();
        var candy = dump.GetProperty("candy");

        Assert.Equal(x, candy.GetProperty("x").GetDouble(), 3);
        Assert.Equal(scale, candy.GetProperty("scale")[0].GetDouble(), 3);
        Assert.Equal(ratio, candy.GetProperty("expectRatio").GetDouble(), 4);
    }

    [Theory]
    [InlineData(1444, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    public void The_candy_can_be_tapped_on_any_screen(int width, int height)
    {
        var dump = TestGame.Start(width, height).Run("wait 0.1\ntap candy\nwait 1.2\ndump").Single();

        Assert.Equal(1ul, dump.GetProperty("ledger").GetProperty("totalclick").GetUInt64());
    }

    [Fact]
    public void A_screen_shrunk_to_nothing_and_back_keeps_the_game_running()
    {
        var h = TestGame.Start();
        // A height of 0 leaves no usable ratio, so the script taps in that state and then passes
        // through a single pixel and a very flat window. The final count of 1 shows that only the
        // tap after the last resize paid.
        var dumps = h.Run("resize 0 0\nwait 0.1\ntap candy\ntap 0 0\nresize 1 1\nframes 2\nresize 10000 100\nframes 2\nresize 1444 1080\nframes 2\ntap candy\nwait 1.2\ndump");

        var candy = dumps.Single().GetProperty("candy");
        // Back at the starting size the candy stands where it began, so nothing from the odd sizes
        // has been carried along.
        Assert.Equal(-2.4, candy.GetProperty("x").GetDouble(), 3);
        Assert.Equal(1ul, dumps.Single().GetProperty("ledger").GetProperty("totalclick").GetUInt64());
    }

    [Fact]
    public void The_first_frame_shows_the_scene_texts_until_something_changes()
    {
        using var culture = new InvariantCulture();
        var labels = TestGame.Start().Run("frames 1\ndump").Single().GetProperty("labels");

        Assert.Equal("0 candies", labels.GetProperty("score").GetString());
        Assert.Equal("0", labels.GetProperty("perSecond").GetString());
        Assert.Equal("Candy shop", labels.GetProperty("title").GetString());
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var h = TestGame.Start();
        // These frames let first-time work, such as filling caches, finish before anything is
        // counted.
        h.Host.Frames(120);
        // The runtime may allocate once while it recompiles hot code mid-window; the game never
        // allocates in a steady frame, so the quietest of three windows must be empty.
        var quietest = long.MaxValue;
        // Taking the smallest window forgives a stray allocation in one of them but not a regular
        // one: a single object in each frame adds at least 600 objects to all three.
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Host.Frames(600);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void A_steady_frame_with_the_focus_ring_round_the_candy_a_tab_or_a_card_allocates_nothing(int tabs)
    {
        var h = TestGame.Start();
        // The number of Tab presses decides where the ring lands; a frame after each lets the
        // focus move before the next.
        h.Run("frames 1\nwait 0.2\n" + string.Concat(Enumerable.Repeat("key tab\nframes 1\n", tabs)));
        // Guards the measurement: with no ring on show the test would pass while measuring an
        // ordinary steady frame.
        Assert.NotEqual(default, h.Game.FocusRing.Shown);
        h.Host.Frames(120);
        var quietest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Host.Frames(600);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    [Theory]
    [InlineData(NumberNotation.Words, 0)]
    [InlineData(NumberNotation.Words, 2_500_000)]
    [InlineData(NumberNotation.Scientific, 2_500_000)]
    [InlineData(NumberNotation.Engineering, 2_500_000)]
    public void Tap_frames_and_counting_frames_allocate_nothing(NumberNotation notation, int start)
    {
        // Frames 0.11 s apart, so every tap is taken; debug lines off, as in a player's game. Each
        // tap also sets the counter going: its text changes in every one of these frames from 0,
        // and goes through the words or the powers of ten from a few million.
        var h = new HeadlessHarness(new GameOptions(7), framesPerSecond: 1f / 0.11f);
        h.Game.Scene.Log.MinimumLevel = Bonbon.Engine.App.LogLevel.Info;
        var ledger = h.Game.Score;
        h.Host.Frames(30);
        // The notation is chosen before the score is added, and the 30 frames that follow, 3.3 s
        // at this rate, give the counter time to settle on the new amount.
        h.Game.Settings.SetNotation(notation);
        ledger.AddScore(start);
        h.Host.Frames(30);
        // Runs 200 frames and returns their bytes. With tap it presses the candy each time;
        // without, it adds clickCandy straight to the ledger, so the counter's cost can be told
        // from that of the press.
        long Allocated(bool tap)
        {
            // A full fever bar rains gold candies, each a new object: that is the fever's frame, not the tap's.
            h.Game.Fever.healthAmount = 0f;
            // Read after the fever bar is emptied, so the reset is outside the count.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                var p = h.Game.CandyScreenPoint;
                if (tap) h.Host.Tap(p.X, p.Y);
                else ledger.AddScore(ledger.clickCandy);
                h.Host.Frame();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The runtime may allocate while it recompiles hot code, for longer on a busy machine: after
        // a window to warm up, the quietest of five counts.
        Allocated(tap: true);
        // Both paths are run once and their results dropped, because each has code of its own to
        // warm up.
        Allocated(tap: false);
        var (taps, gains) = (long.MaxValue, long.MaxValue);
        for (var window = 0; window < 5; window++)
        {
            taps = Math.Min(taps, Allocated(tap: true));
            gains = Math.Min(gains, Allocated(tap: false));
        }

        // One warm-up and five counted windows of 200 make 1200 taps. Were most of them ignored,
        // the zero below would say nothing about a tap, so more than 1000 must have counted.
        Assert.True(ledger.totalclick > 1000ul, $"{ledger.totalclick} of 1200 taps taken");
        Assert.Equal((0L, 0L), (taps, gains));
    }

    [Fact]
    public void Dumps_keep_amounts_as_exact_decimal_strings()
    {
        // At 0.5 a second, 1.05 s would come to 0.525 if income flowed evenly. The expected 0.5
        // shows one whole payment after the first second.
        var dump = TestGame.Start().Run("frames 1\nset candyPerSecond 0.5\nwait 1.05\ndump", cheats: true).Single();
        var ledger = dump.GetProperty("ledger");

        // The amount must be JSON text: a reader that turns JSON numbers into doubles would lose
        // digits of a large one.
        Assert.Equal(JsonValueKind.String, ledger.GetProperty("totalCandy").ValueKind);
        Assert.Equal("0.5", ledger.GetProperty("totalCandy").GetString());
        Assert.Equal("0.5", ledger.GetProperty("candyPerSecond").GetString());
    }
}
