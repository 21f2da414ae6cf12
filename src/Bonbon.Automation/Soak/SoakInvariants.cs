using System.Globalization;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Economy;
using Bonbon.Game.Scenes;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;

namespace Bonbon.Automation.Soak;

/// <summary>
/// What must hold after every frame of any game, however it is played. <see cref="Check"/> names
/// the first thing that does not; the expected label texts are formatted only when their value
/// moves, so checking a frame costs little more than reading the fields.
/// </summary>
public sealed partial class SoakInvariants(GameScene game)
{
    // Taps are at least 0.1 s apart and a text lives 0.8 s; gold texts come one per catch.
    public const int MaxGainTexts = 64;

    public const int MaxBursts = 64;
    public const int MaxRoutines = 64;
    public const int MaxTweens = 128;

    private readonly GoldBound gold = new(game);
    private readonly Expected score = new(game.Settings);
    private readonly Expected perSecond = new(game.Settings);
    private readonly Expected[] prices = NewExpected(ShopCatalogue.SlotCount, game.Settings);
    private readonly Expected[] gains = NewExpected(ShopCatalogue.SlotCount, game.Settings);

    // What a pill shows for its total: the price on one line, and in Max mode how many before it.
    private readonly Func<decimal, NumberNotation, string>[] pillTexts = PillTexts(game);
    private int sugarShown = int.MinValue;
    private string sugarText = "";

    /// <summary>How many single checks have been made.</summary>
    public long Checks { get; private set; }

    /// <summary>Frames on which the score counter had settled, so its label was held to the total.</summary>
    public long SettledScoreChecks { get; private set; }

    /// <summary>Null when everything holds; otherwise what broke, with the values that show it.</summary>
    public string? Check(in SoakCensus census)
    {
        var ledger = game.Score;
        if (!Holds(ledger.totalCandy >= 0m)) return $"total never negative: totalCandy is {ledger.totalCandy}";
        if (!Holds(ledger.minScoreGold <= ledger.maxScoreGold))
            return $"minScoreGold ≤ maxScoreGold: {ledger.minScoreGold} > {ledger.maxScoreGold}";
        if (!Holds(census.GainTexts <= MaxGainTexts)) return $"gain texts bounded: {census.GainTexts} > {MaxGainTexts}";
        var goldBound = gold.Now();
        if (!Holds(census.GoldCandies <= goldBound)) return $"gold candies bounded: {census.GoldCandies} > {goldBound} (four for each full bar still crossing)";
        if (!Holds(census.Bursts <= MaxBursts)) return $"bursts bounded: {census.Bursts} > {MaxBursts}";
        if (!Holds(census.Routines <= MaxRoutines)) return $"routines bounded: {census.Routines} > {MaxRoutines}";
        if (!Holds(census.Tweens <= MaxTweens)) return $"tweens bounded: {census.Tweens} > {MaxTweens}";
        return CheckLabels() ?? CheckShop() ?? CheckPlayField() ?? CheckPanels();
    }

    private string? CheckLabels()
    {
        var ledger = game.Score;
        // A count in progress shows a step on its way; once it settles the label must say the total.
        if (!game.Counter.IsCounting)
        {
            SettledScoreChecks++;
            var want = score.For(ledger.totalCandy, CompactVariant.Counter);
            if (!Holds(game.ScoreLabel.Text == want)) return $"score label matches the total: '{game.ScoreLabel.Text}' for {ledger.totalCandy} (expected '{want}')";
        }

        var rate = perSecond.For(ledger.candyPerSecond, CompactVariant.PerSecond);
        if (!Holds(game.PerSecondLabel.Text == rate))
            return $"per-second label matches the rate: '{game.PerSecondLabel.Text}' for {ledger.candyPerSecond} (expected '{rate}')";

        var sugar = game.Sugar.totalSugar;
        if (sugar != sugarShown)
        {
            sugarShown = sugar;
            sugarText = sugar.ToString(CultureInfo.InvariantCulture);
        }

        if (!Holds(game.SugarTotalLabel.Text == sugarText)) return $"sugar label matches the balance: '{game.SugarTotalLabel.Text}' for {sugar}";
        if (game.RebirthBadgeLabel.GameObject.ActiveInHierarchy && game.Score.numberRebirth > 1)
        {
            var badge = ledger.numberRebirth.ToString(CultureInfo.InvariantCulture) + "X";
            if (!Holds(game.RebirthBadgeLabel.Text == badge)) return $"rebirth badge matches the multiplier: '{game.RebirthBadgeLabel.Text}' for {ledger.numberRebirth}";
        }

        return null;
    }

    private string? CheckShop()
    {
        var shop = game.Shop;
        for (var slot = 1; slot <= ShopCatalogue.SlotCount; slot++)
        {
            var card = game.ShopCards[slot - 1];
            if (card.price is { } label && label.GameObject.ActiveSelf)
            {
                // With a bulk amount chosen the pill shows the total of that many purchases, not the next price.
                var shown = shop.PillPrice(slot);
                // The same total reads "Max (1): …" or bare depending on the amount, so the text is keyed on both.
                var form = shop.buyAmount == ShopRules.MaxAmount && slot != ShopCatalogue.RebirthSlot ? shop.PillCount(slot) : -1;
                var want = prices[slot - 1].For(shown, form, pillTexts[slot - 1]);
                if (!Holds(label.Text == want)) return $"price label of slot {slot} matches its price: '{label.Text}' for {shown} (expected '{want}')";
            }

            if (slot == ShopCatalogue.RebirthSlot || card.gainLabel is not { } gain || !gain.GameObject.ActiveSelf) continue;
            var entry = ShopCatalogue.At(slot);
            var amount = Amount.Multiply(shop.Bonus(slot), entry.PerSecond ? shop.auto : shop.click);
            var wantGain = gains[slot - 1].For(amount, entry.PerSecond ? PerSecondGain : ClickGain);
            if (!Holds(gain.Text == wantGain)) return $"gain label of slot {slot} matches its gain: '{gain.Text}' (expected '{wantGain}')";
        }

        if (shop.RebirthPanel is { ActiveSelf: true } && game.RebirthScreen.offerText is { } offer)
        {
            var want = ShopItems.RebirthOfferFor(ScoreManager.NextRebirth(game.Score.numberRebirth));
            if (!Holds(offer.Text == want)) return $"rebirth offer matches the next multiplier: '{offer.Text}' (expected '{want}')";
        }

        return null;
    }

    private string? CheckPlayField()
    {
        var fever = game.Fever.healthAmount;
        if (!Holds(float.IsFinite(fever) && fever >= 0f && fever < Bonbon.Game.Targets.BloodBar.Full)) return $"fever bar below full: {fever}";
        var t = game.Candy.Transform;
        var p = t.LocalPosition;
        var s = t.LocalScale;
        if (!Holds(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(s.X) && float.IsFinite(s.Y) && s.X > 0f && s.Y > 0f))
            return $"big candy placed on screen: position {p}, scale {s}";
        var volume = game.Scene.Audio.Volume;
        if (!Holds(volume is >= 0f and <= 1f)) return $"volume within 0 to 1: {volume}";
        if (!Holds(game.Scene.GetSingleton<Bonbon.Game.Services.Cloud.NimboManager>() == game.Nimbo)) return "the first cloud manager stays the registered one";
        return null;
    }

    private static readonly Func<decimal, NumberNotation, string> PerSecondGain = static (v, n) => ShopItems.Gain(true, v, n);
    private static readonly Func<decimal, NumberNotation, string> ClickGain = static (v, n) => ShopItems.Gain(false, v, n);

    private bool Holds(bool condition)
    {
        Checks++;
        return condition;
    }

    private static Func<decimal, NumberNotation, string>[] PillTexts(GameScene game)
    {
        var all = new Func<decimal, NumberNotation, string>[ShopCatalogue.SlotCount];
        for (var i = 0; i < all.Length; i++)
        {
            var slot = i + 1;
            all[i] = (total, notation) =>
            {
                var price = CandyShop.PriceText(total, notation);
                return game.Shop.buyAmount == ShopRules.MaxAmount && slot != ShopCatalogue.RebirthSlot
                    ? ShopItems.MaxPill(game.Shop.PillCount(slot), price, notation)
                    : price;
            };
        }

        return all;
    }

    private static Expected[] NewExpected(int n, Setting settings)
    {
        var all = new Expected[n];
        for (var i = 0; i < n; i++) all[i] = new Expected(settings);
        return all;
    }

    /// <summary>
    /// The text a value should show, in the notation the settings pick (random play may reach its
    /// switch), formatted again only when the value or the notation moves.
    /// </summary>
    private sealed class Expected(Setting settings)
    {
        private decimal value;
        private int form;
        private NumberNotation notation;
        private string? text;

        public string For(decimal v, CompactVariant variant) => For(v, 0, variant, null);

        public string For(decimal v, Func<decimal, NumberNotation, string> format) => For(v, 0, default, format);

        /// <summary>The text of <paramref name="v"/> when anything else it depends on is <paramref name="shape"/>.</summary>
        public string For(decimal v, int shape, Func<decimal, NumberNotation, string> format) => For(v, shape, default, format);

        private string For(decimal v, int shape, CompactVariant variant, Func<decimal, NumberNotation, string>? format)
        {
            var now = settings.notation;
            if (text is null || v != value || v.Scale != value.Scale || shape != form || now != notation)
            {
                value = v;
                form = shape;
                notation = now;
                text = format is null ? CompactText.Format(v, variant, now) : format(v, now);
            }

            return text;
        }
    }
}
