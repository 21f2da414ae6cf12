using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Shop;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Shop;

/// <summary>
/// The words the shop writes on its cards: each card's price, its line of what one purchase adds,
/// and under a bulk amount the pill's total. The gain lines and the pills are rewritten only when
/// what they say moves.
/// </summary>
public sealed class CardTexts
{
    // What the gain lines were last written for; they are rewritten only when one of these moves.
    private decimal gainsClick = -1m;
    private decimal gainsAuto = -1m;
    private int gainsRebirth = -1;

    // What each card's gain line and the rebirth card's line were last written for. A purchase moves
    // one of the two sources and a rebirth neither, so most lines stay as they are.
    private readonly decimal[] gainWritten = NothingWritten();
    private int rebirthWritten = -1;

    private static decimal[] NothingWritten() => [.. Enumerable.Repeat(-1m, ShopCatalogue.SlotCount)];

    // What each card's price pill was last written with.
    private readonly decimal[] pillWritten = new decimal[ShopCatalogue.SlotCount];

    /// <summary>
    /// Below this a price reads in words: every single price does ("999,9 quintillion" at the
    /// most). Only bulk totals reach it, and their words ("19572 quintillion") would not fit a
    /// pill's one line at a readable size, so they take the power of ten instead.
    /// </summary>
    public const decimal WordsBelow = 1_000_000_000_000_000_000_000m;

    /// <summary>A price as its pill writes it, on one line.</summary>
    public static string PriceText(decimal amount, NumberNotation notation) =>
        CompactText.Format(amount, CompactVariant.Price, notation == NumberNotation.Words && amount >= WordsBelow ? NumberNotation.Scientific : notation);

    /// <summary>Writes <paramref name="amount"/> into <paramref name="text"/> as a card price.</summary>
    public static void WritePrice(Label? text, decimal amount, NumberNotation notation)
    {
        if (text is not null) text.Text = PriceText(amount, notation);
    }

    /// <summary>Forgets what the gain lines say, so the next pass writes them all again, as after a change of notation.</summary>
    public void Forget()
    {
        gainsClick = -1m;
        Array.Fill(gainWritten, -1m);
        rebirthWritten = -1;
    }

    /// <summary>
    /// Keeps each card's line of what one purchase adds in step with the sugar shop's multipliers
    /// and, on the rebirth card, with the multiplier the next rebirth would give.
    /// </summary>
    public void ShowGains(CardList? cards, ShopSummary? summaries, decimal[] bonuses, decimal click, decimal auto, int rebirths, NumberNotation notation)
    {
        ArgumentNullException.ThrowIfNull(bonuses);
        // Asked every frame: stored alike is a cheaper test than a decimal comparison, and a
        // pass for equal values stored otherwise writes nothing new.
        if (Amount.Same(click, gainsClick) && Amount.Same(auto, gainsAuto) && rebirths == gainsRebirth) return;
        gainsClick = click;
        gainsAuto = auto;
        gainsRebirth = rebirths;
        for (var slot = 1; slot < ShopCatalogue.SlotCount; slot++)
        {
            var entry = ShopCatalogue.At(slot);
            var gain = Amount.Multiply(bonuses[slot - 1], entry.PerSecond ? auto : click);
            // The same amount, digit for digit, makes the same words.
            if (Amount.Same(gain, gainWritten[slot - 1])) continue;
            gainWritten[slot - 1] = gain;
            cards?.Slot(slot).gainLabel?.Text = ShopItems.Gain(entry.PerSecond, gain, notation);
        }

        if (rebirths == rebirthWritten) return;
        rebirthWritten = rebirths;
        cards?.Slot(ShopCatalogue.RebirthSlot).gainLabel?.Text = ShopItems.RebirthGainFor(ScoreManager.NextRebirth(rebirths));
        // The rebirth's summary says what it gives and what it takes before it is pressed.
        if (summaries?.words[ShopCatalogue.RebirthSlot - 1] is { } words)
        {
            words.description = ShopItems.RebirthSummaryFor(ScoreManager.NextRebirth(rebirths));
            words.owned?.Text = ShopItems.RebirthSummaryKeeps;
        }
    }

    /// <summary>
    /// The pill of <paramref name="slot"/> was written on another way (a card turning affordable,
    /// a purchase, a restore): whatever total it held, the next pass under a bulk amount writes it again.
    /// </summary>
    public void Overwritten(int slot) => pillWritten[slot - 1] = -1m;

    /// <summary>
    /// Writes <paramref name="total"/> on the price pill of <paramref name="card"/> while it shows,
    /// when it moved or when <paramref name="force"/>d; a Max pill (<paramref name="maxCount"/> 0 or
    /// more) also says how many it buys.
    /// </summary>
    public void WritePill(ItemManager? card, int slot, decimal total, int maxCount, bool force, NumberNotation notation)
    {
        // A hidden pill is skipped while only totals move, but a forced rewrite (a new notation)
        // reaches it too: it may show on the next frame with the text it holds now.
        if (card?.price is not { } label || (!force && !label.GameObject.ActiveSelf)) return;
        if (!force && pillWritten[slot - 1] == total) return;
        pillWritten[slot - 1] = total;
        if (maxCount >= 0) label.Text = ShopItems.MaxPill(maxCount, PriceText(total, notation), notation);
        else WritePrice(label, total, notation);
    }
}
