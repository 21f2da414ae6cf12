/*
 * Shows that amounts stop at the largest decimal, and the rebirth multiplier at the largest int,
 * rather than overflowing. Each test builds a Round, whose cheat lines set the starting numbers,
 * and then calls Play, where a callback presses things before each frame and the soak's invariants
 * are checked after it. The ledger is read once the frames are done. Decimal arithmetic throws on
 * overflow, so a sum that is not held at the top would end the test with an exception.
 */
using System.Globalization;
using Bonbon.Automation;
using Bonbon.Automation.Soak;
using Bonbon.Game.Common;
using Bonbon.Game.Shop;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Soak;

/// <summary>
/// Rounds of play with totals, rates and prices at the top of the decimal range. Every frame is
/// checked as the soak checks it: no exception, nothing negative, every label saying its value.
/// </summary>
public sealed class NumberEdgeTests
{
    private const decimal Top = decimal.MaxValue;
    /// <summary>
    /// The same number as Top in text form, because an attribute argument cannot be a decimal and
    /// the cheat lines are text as well.
    /// </summary>
    private const string TopText = "79228162514264337593543950335";

    [Fact]
    public void Taps_worth_the_whole_range_stop_at_the_top()
    {
        // The total starts one short of the top and a tap is worth the whole range, so the very
        // first tap would already overrun.
        var round = new Round($"set totalCandy {Top - 1m}\nset clickCandy {TopText}\nset numberRebirth {int.MaxValue}");

        // Frames 0, 7, 14 and so on up to 238 make 35 taps; the check below asks for only 20 of
        // them to have counted.
        round.Play(240, frame => { if (frame % 7 == 0) round.H.TapCandy(); });

        Assert.Equal(Top, round.Ledger.totalCandy);
        Assert.Equal(Top, round.Ledger.totalclickCandy);
        Assert.True(round.Ledger.totalclick >= 20);
        round.SettledLabelsSayTheTop();
    }

    [Fact]
    public void Production_at_the_top_rate_and_multiplier_pays_up_to_the_top_and_no_further()
    {
        var round = new Round($"set candyPerSecond {TopText}\nset numberRebirth {int.MaxValue}");

        round.Play(5 * 60);

        Assert.Equal(Top, round.Ledger.totalCandy);
        Assert.Equal(CompactText.Format(Top, CompactVariant.PerSecond), round.H.Game.PerSecondLabel.Text);
        round.SettledLabelsSayTheTop();
    }

    [Theory]
    [InlineData("0", TopText)]
    [InlineData("79228162514264337593543950300", TopText)]
    [InlineData(TopText, TopText)]
    public void Gold_rewards_from_a_range_that_reaches_the_top_pay_within_it(string min, string max)
    {
        var round = new Round($"set totalCandy {Top - 5m}\nset minScoreGold {min}\nset maxScoreGold {max}\nset numberRebirth 6");
        round.H.Game.Fever.AddBlood(Game.Targets.BloodBar.Full);

        round.Play(60, _ =>
        {
            // The gold candies are looked up anew before each frame, so one that appears partway
            // through the sixty is pressed too.
            foreach (var gold in round.H.Game.GoldCandies()) gold.Press();
        });

        Assert.Equal(4m, round.Ledger.numberGold);
        Assert.InRange(round.Ledger.scoreGold, decimal.Parse(min, CultureInfo.InvariantCulture), Top);
        Assert.Equal(Top, round.Ledger.totalCandy);
    }

    [Fact]
    public void Buying_every_item_until_its_price_reaches_the_top_keeps_prices_rates_and_labels_whole()
    {
        var round = new Round("");
        var shop = round.H.Game.Shop;

        // Topped up before every purchase, as a player with the whole range to spend.
        round.Play(600, _ =>
        {
            for (var slot = 1; slot < ShopCatalogue.RebirthSlot; slot++)
            {
                // Total and countUp are written directly, not through AddScore, and before each
                // press, because the press before may have spent the whole range.
                round.Ledger.totalCandy = Top;
                round.Ledger.countUp!.Value = Top;
                round.H.Game.ShopButtons[slot - 1].Press();
            }
        });

        for (var slot = 1; slot < ShopCatalogue.RebirthSlot; slot++)
        {
            Assert.Equal(Top, shop.Price(slot));
            // Too long for a pill's one line in words, the top of the range reads as a power of ten.
            Assert.Equal("7.92e28", round.H.Game.ShopCards[slot - 1].price!.Text);
        }

        // Rates and the gold range keep every digit of what the purchases added.
        decimal perSecond = 0m, click = 1m, min = 100m, max = 400m;
        // The expected rates are rebuilt from the catalogue and the purchase counts, on top of a
        // new game's 1 per click and gold range of 100 to 400. The comparison is exact, so a small
        // gain lost to rounding among large ones would fail it.
        for (var slot = 1; slot < ShopCatalogue.RebirthSlot; slot++)
        {
            var entry = ShopCatalogue.At(slot);
            var bought = shop.numBuyItem[slot - 1];
            Assert.True(bought > 100, $"slot {slot} bought {bought} times");
            if (entry.PerSecond) perSecond += entry.BaseGain * bought;
            else click += entry.BaseGain * bought;
            min += entry.MinGoldRaise * bought;
            max += entry.MaxGoldRaise * bought;
        }

        Assert.Equal(perSecond, round.Ledger.candyPerSecond);
        Assert.Equal(click, round.Ledger.clickCandy);
        Assert.Equal(min, round.Ledger.minScoreGold);
        Assert.Equal(max, round.Ledger.maxScoreGold);

        // A price at the top is still paid by a total at the top, and leaves nothing.
        round.Play(1, _ => round.H.Game.ShopButtons[0].Press());
        Assert.True(round.Ledger.totalCandy < Top);
    }

    [Fact]
    public void Sugar_upgrades_on_rates_at_the_top_keep_them_there_and_spend_sugar_exactly()
    {
        var round = new Round($"set candyPerSecond {Top - 1m}\nset clickCandy {Top / 2m}\nset minScoreGold {Top / 3m}\nset maxScoreGold {Top / 2m}\nset totalSugar {int.MaxValue}");
        var sugar = round.H.Game.Sugar;
        // The sugar page is opened on frame 0 and gets a second frame before its buttons are
        // pressed.
        round.Play(2, frame => { if (frame == 0) round.H.Game.TabButtons[1].Press(); });

        // Four hundred of each: their prices climb from 1, so the sum stays far below the balance.
        round.Play(400, _ =>
        {
            foreach (var button in round.H.Game.UpgradeButtons) button.Press();
        });

        // The starting values reach the top at different times. The lower gold bound, for one,
        // begins at a third of it and gets there on the seventh raise by a fifth, as 1.2^6 is
        // about 2.99 and 1.2^7 about 3.58. The later presses must leave it there.
        Assert.Equal(Top, round.Ledger.candyPerSecond);
        Assert.Equal(Top, round.Ledger.clickCandy);
        Assert.Equal(Top, round.Ledger.minScoreGold);
        Assert.Equal(Top, round.Ledger.maxScoreGold);
        // The multipliers start from 1, so they need about 365 raises to reach 7.9e28; 400 presses
        // are enough, since 1.2^400 is about 4.7e31.
        Assert.Equal(Top, round.H.Game.Shop.auto);
        Assert.Equal(Top, round.H.Game.Shop.click);
        Assert.Equal(401, sugar.sugarPerSecond);
        // Prices of 1 to 400 add up to 80,200 for one upgrade and 320,800 for the four, which
        // leaves 2,147,162,847 sugar.
        Assert.Equal(int.MaxValue - (4L * 400 * 401 / 2), sugar.totalSugar);
        Assert.Equal(CompactText.Format(Top, CompactVariant.PerSecond), round.H.Game.PerSecondLabel.Text);

        // A bought card's gain at the top multiplier reads whole too.
        round.Play(2, frame =>
        {
            round.Ledger.totalCandy = Top;
            round.Ledger.countUp!.Value = Top;
            if (frame == 0) round.H.Game.ShopButtons[15].Press();
        });
        Assert.Equal(Top, round.Ledger.candyPerSecond);
    }

    [Fact]
    public void A_rebirth_at_the_largest_multiplier_keeps_it_there()
    {
        var round = new Round($"set numberRebirth {int.MaxValue - 1}\nset totalCandy {TopText}");

        round.Play(4, frame =>
        {
            // The shop button and the confirmation are pressed two frames apart, and this one
            // rebirth takes the multiplier from 2147483646 to 2147483647. The press in the next
            // Play meets an empty total and is not confirmed, so nothing may move.
            if (frame == 0) round.H.Game.ShopButtons[ShopCatalogue.RebirthSlot - 1].Press();
            if (frame == 2) round.H.Game.RebirthConfirm.Press();
        });
        round.Play(4, frame => { if (frame == 0) round.H.Game.ShopButtons[ShopCatalogue.RebirthSlot - 1].Press(); });

        Assert.Equal(int.MaxValue, round.Ledger.numberRebirth);
        Assert.Equal("2147483647X", round.H.Game.RebirthBadgeLabel.Text);
        Assert.Equal(0m, round.Ledger.totalCandy);
    }

    [Fact]
    public void The_counter_climbs_from_nothing_to_the_top_in_its_second_and_lands_on_it()
    {
        var round = new Round("");
        var shown = new List<string>();

        round.Ledger.AddScore(Top);
        round.Play(70, _ => shown.Add(round.H.Game.ScoreLabel.Text));

        Assert.Equal(CompactText.Format(Top, CompactVariant.Counter), shown[^1]);
        Assert.False(round.H.Game.Counter.IsCounting);
        Assert.True(shown.Distinct().Count() > 10, string.Join(" | ", shown.Distinct()));
        // Only the capital E of .NET's own exponent format is barred; the short form's small e, as
        // in 7.92e28, is allowed.
        Assert.All(shown, text => Assert.DoesNotContain('E', text));
    }

    /// <summary>A game set up by cheat lines, played frame by frame under the soak's checks.</summary>
    private sealed class Round
    {
        private readonly SoakInvariants invariants;

        public Round(string cheats)
        {
            H = TestGame.Start();
            H.Run("frames 2\n" + cheats, cheats: true);
            // Built after the cheats have run, so the checks begin with the prepared game and not
            // with the two opening frames.
            invariants = new SoakInvariants(H.Game);
        }

        public HeadlessHarness H { get; }

        public Game.Economy.ScoreManager Ledger => H.Game.Score;

        /// <summary>
        /// The callback gets a frame number that starts again from 0 with each call, while a
        /// failure reports the scene clock's frame. The order matters: input first, then the frame
        /// that acts on it, then the check.
        /// </summary>
        public void Play(int frames, Action<int>? before = null)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                before?.Invoke(frame);
                H.Host.Frame();
                var broken = invariants.Check(SoakCensus.Take(H.Game.Scene));
                Assert.True(broken is null, $"frame {H.Game.Scene.Clock.Frame}: {broken}");
            }
        }

        public void SettledLabelsSayTheTop()
        {
            // The score label climbs to its value over about a second, so 70 frames let it land
            // before it is read.
            Play(70);
            Assert.Equal(CompactText.Format(Top, CompactVariant.Counter), H.Game.ScoreLabel.Text);
            Assert.DoesNotContain('E', H.Game.ScoreLabel.Text);
        }
    }
}
