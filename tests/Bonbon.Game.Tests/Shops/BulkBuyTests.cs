using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bonbon.Engine.Input;
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Shops;

public sealed class BulkBuyTests
{
    /// <summary>
    /// Equal to decimal.MaxValue, written as text because attribute arguments cannot be decimals
    /// and the scripts take text anyway.
    /// </summary>
    private const string Top = "79228162514264337593543950335";

    // Each row: the candies to start with, then the purchases as (slot, amount) pairs.
    public static TheoryData<string, string, int[]> States => new()
    {
        { "cheap", "1000", [1, 10, 2, 1] },
        { "late game", "1e24", [16, 10, 12, 100, 5, 100, 1, 100, 9, 10] },
        { "top of the range", Top, [16, 100, 15, 100, 1, 100, 8, 10] },
    };

    /// <summary>
    /// Plays each row twice from the same candies, once with amounts and once item by item, and
    /// compares the final dumps.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void A_bulk_purchase_is_the_same_number_of_single_purchases(string state, string candies, int[] purchases)
    {
        // The state only labels the row in the test results.
        _ = state;
        var bulk = new StringBuilder($"frames 1\nset totalCandy {candies}\n");
        var singles = new StringBuilder($"frames 1\nset totalCandy {candies}\n");
        // Steps over pairs: [1, 10, 2, 1] becomes "amount 10, buy 1, amount 1, buy 2" in one
        // script, and ten "buy 1" followed by one "buy 2" in the other.
        for (var i = 0; i < purchases.Length; i += 2)
        {
            bulk.Append(CultureInfo.InvariantCulture, $"amount {purchases[i + 1]}\nbuy {purchases[i]}\n");
            for (var n = 0; n < purchases[i + 1]; n++) singles.Append(CultureInfo.InvariantCulture, $"buy {purchases[i]}\n");
        }

        // Back to single purchases, so the pills show the price of one in both runs.
        bulk.Append("amount 1\nframes 2\ndump");
        singles.Append("frames 2\ndump");
        var a = TestGame.Start().Run(bulk.ToString(), cheats: true).Single();
        var b = TestGame.Start().Run(singles.ToString(), cheats: true).Single();

        var bought = Ints(a, "numBuyItem").Sum();
        // Odd indexes hold the amounts, so the first row expects 10 + 1 = 11. Without this check,
        // two runs that both bought too little would still compare equal.
        Assert.Equal(purchases.Where((_, i) => i % 2 == 1).Sum(), bought);
        Assert.Equal(WithoutSounds(b), WithoutSounds(a));
        // One purchase sound for each press, not for each item.
        Assert.Equal(purchases.Length / 2, DumpReading.Played(a).Count(c => c == "buyItem"));
    }

    /// <summary>
    /// Lets max decide the counts, then replays those counts as single purchases to see whether the
    /// same state results.
    /// </summary>
    [Theory]
    [InlineData("1000")]
    [InlineData("1e24")]
    [InlineData(Top)]
    public void Max_buys_as_many_as_the_candies_pay_for_and_no_more(string candies)
    {
        var dumps = TestGame.Start().Run($"frames 1\nset totalCandy {candies}\namount max\nbuy 1\nbuy 3\nframes 1\ndump", cheats: true);
        var maxed = dumps.Single();
        // With 1000 candies the 1500 of slot 3 is out of reach, so its count is 0 and the check on
        // the leftover candies uses slot 1 instead.
        var counts = Ints(maxed, "numBuyItem");
        Assert.True(counts[0] > 0);

        // The replay keeps the order of the max run, slot 1 before slot 3, because the first
        // purchase decides what is left for the second.
        var singles = new StringBuilder($"frames 1\nset totalCandy {candies}\n");
        for (var n = 0; n < counts[0]; n++) singles.Append("buy 1\n");
        for (var n = 0; n < counts[2]; n++) singles.Append("buy 3\n");
        // Max is selected only after the purchases, so each "buy" above takes one item while the
        // pills in both dumps show max totals.
        var b = TestGame.Start().Run(singles + "amount max\nframes 1\ndump", cheats: true).Single();
        Assert.Equal(WithoutSounds(b), WithoutSounds(maxed));
        // What is left does not pay for one more of the last item bought.
        Assert.True(Ledger(maxed, "totalCandy") < decimal.Parse(Price(maxed, counts[2] > 0 ? 3 : 1), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_pill_shows_the_total_and_the_card_is_affordable_only_when_the_total_is()
    {
        // The first ten prices of the auto clicker: 15 17 20 23 26 30 34 39 45 52, together 301.
        var dumps = TestGame.Start().Run(
            "frames 1\nset totalCandy 1000\nframes 1\ndump\namount 10\nframes 1\ndump\nset totalCandy 300\nframes 1\ndump\n" +
            "buy 1\nframes 1\ndump\namount max\nframes 1\ndump\namount 1\nframes 1\ndump", cheats: true);

        string Pill(JsonElement d) => Card(d, 1).GetProperty("priceText").GetString()!;
        bool CanBuy(JsonElement d) => ShopPart(d).GetProperty("canBuy")[0].GetBoolean();
        Assert.Equal(("15", true, "1"), (Pill(dumps[0]), CanBuy(dumps[0]), ShopPart(dumps[0]).GetProperty("amount").GetString()));
        Assert.Equal(("301", true, "10"), (Pill(dumps[1]), CanBuy(dumps[1]), ShopPart(dumps[1]).GetProperty("amount").GetString()));
        Assert.Equal(("301", false), (Pill(dumps[2]), CanBuy(dumps[2])));
        // A press the candies do not cover buys nothing and makes no sound.
        Assert.Equal(300m, Ledger(dumps[3], "totalCandy"));
        Assert.DoesNotContain("buyItem", DumpReading.Played(dumps[3]));
        // Max: 15 + 17 + 20 + 23 + 26 + 30 + 34 + 39 + 45 = 249 of the 300, the 52 after them is too much.
        Assert.Equal(("Max (9): 249", true, "max"), (Pill(dumps[4]), CanBuy(dumps[4]), ShopPart(dumps[4]).GetProperty("amount").GetString()));
        Assert.Equal(("15", true), (Pill(dumps[5]), CanBuy(dumps[5])));
    }

    /// <summary>
    /// Shift asks for ten and Ctrl for a hundred, which buys nothing here rather than a part. Both
    /// together mean max, and 826 pays for exactly sixteen.
    /// </summary>
    [Theory]
    [InlineData(KeyModifiers.Shift, 10)]
    [InlineData(KeyModifiers.Ctrl, 0)]
    [InlineData(KeyModifiers.Shift | KeyModifiers.Ctrl, 16)]
    [InlineData(KeyModifiers.None, 1)]
    public void Held_modifiers_choose_the_amount_of_one_click(KeyModifiers held, int bought)
    {
        // The first sixteen auto clickers cost 15 17 20 23 26 30 34 39 45 52 60 69 79 91 105 121,
        // together 826; the seventeenth costs 139. A hundred are far beyond these candies.
        var harness = TestGame.Start();
        harness.Run("frames 1\nset totalCandy 826\nframes 1", cheats: true);
        var card = harness.Game.BringCardIntoView(1);
        // The modifiers must be down before the tap and are released after it, so they cover this
        // one click only.
        harness.Game.Scene.Input.HoldModifiers(held);
        harness.Host.Tap(card.X, card.Y);
        harness.Game.Scene.Input.HoldModifiers(KeyModifiers.None);
        harness.Host.Frame();
        Assert.Equal(bought, harness.Game.Shop.numBuyItem[0]);
        // The selected amount is still 1: held keys override it for the click without changing the
        // selection.
        Assert.Equal("1", ShopPart(harness.Run("dump").Single()).GetProperty("amount").GetString());
    }

    /// <summary>
    /// Records visibility and label together at each step. Four presses go through the whole cycle
    /// of amounts and end where they began.
    /// </summary>
    [Fact]
    public void The_amount_pill_shows_with_the_candy_shop_only_and_steps_round()
    {
        var h = TestGame.Start();
        var pill = h.Game.BulkButton.GameObject;
        var label = h.Game.BulkSelector.label!;
        var seen = new List<string>();
        h.Run("frames 1");
        seen.Add($"{pill.ActiveInHierarchy} {label.Text}");
        h.Run("tab sugar\nframes 2");
        seen.Add($"{pill.ActiveInHierarchy} {label.Text}");
        h.Run("tab candy\nframes 2");
        seen.Add($"{pill.ActiveInHierarchy} {label.Text}");
        foreach (var _ in Enumerable.Range(0, 4))
        {
            h.Game.BulkButton.Press();
            seen.Add($"{pill.ActiveInHierarchy} {label.Text}");
        }

        Assert.Equal(["True ×1", "False ×1", "True ×1", "True ×10", "True ×100", "True Max", "True ×1"], seen);
    }

    // The bulk pass keeps each plan until its price or the candies move, and formats a pill only when its total does.
    [Theory]
    [InlineData("10")]
    [InlineData("max")]
    public void A_steady_frame_with_a_bulk_amount_allocates_nothing(string amount)
    {
        var h = TestGame.Start();
        // Zero income keeps the candies still, so no plan has to change, and the 120 frames let
        // the hover and first-time work settle before measuring.
        h.Run($"frames 1\nset totalCandy 2000\nset candyPerSecond 0\namount {amount}\nframes 2\nhover 2\nframes 120", cheats: true);
        var windows = new long[3];
        for (var i = 0; i < windows.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Host.Frames(300);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The smallest window decides: an allocation repeated in the frames would show in all
        // three, while one-off runtime work may spoil a single one.
        Assert.True(windows.Min() == 0, "bytes per window: " + string.Join(", ", windows));
    }

    /// <summary>
    /// Even with amount 100 and the largest possible balance, buying slot 17 opens the rebirth
    /// panel and takes no candies.
    /// </summary>
    [Fact]
    public void Rebirth_is_never_bought_in_bulk()
    {
        var dump = TestGame.Start().Run($"frames 1\nset totalCandy {Top}\namount 100\nbuy 17\nframes 1\ndump", cheats: true).Single();
        Assert.True(ShopPart(dump).GetProperty("rebirthPanel").GetBoolean());
        Assert.Equal(decimal.MaxValue, Ledger(dump, "totalCandy"));
    }

    private static string WithoutSounds(JsonElement dump)
    {
        var node = JsonNode.Parse(dump.GetRawText())!;
        node["audio"]!.AsObject().Remove("played");
        node["shop"]!.AsObject().Remove("amount");
        return node.ToJsonString();
    }
    [Fact]
    public void A_pill_written_while_its_card_was_hidden_shows_the_total_when_the_candies_come_back()
    {
        // After the rebirth the cards' prices are hidden until they show again, which they do only
        // while the candy shop is open. The card that turns affordable meanwhile writes its own
        // total, and the pill must not take that for the total it wrote before the rebirth.
        var dumps = TestGame.Start().Run($"""
            frames 1
            amount max
            set totalCandy {decimal.MaxValue}
            frames 2
            dump
            buy 17
            frames 2
            rebirth confirm
            frames 2
            tab sugar
            frames 2
            set totalCandy 1e20
            frames 2
            set totalCandy {decimal.MaxValue}
            frames 2
            tab candy
            frames 2
            dump
            """, cheats: true);

        // Slot 10 (5e10 at the start) pays for far fewer at 1e20 than at the top of the range.
        Assert.Equal(Pill(dumps[0]), Pill(dumps[1]));
        static string Pill(JsonElement dump) => Card(dump, 10).GetProperty("priceText").GetString()!;
    }
}
