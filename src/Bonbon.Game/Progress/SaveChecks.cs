using System.Globalization;
using Bonbon.Game.Progress.Kept;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Progress;

/// <summary>
/// Reads a save's document as outside input. A missing part, a list of the wrong length or an
/// amount that is not a number refuses the file; a value the game could never have reached
/// (a negative price, a fever past full, an amount past the decimal range) is brought back into
/// range and named, so the player's game still loads.
/// </summary>
internal sealed class SaveChecks
{
    private readonly List<string> mended = [];
    private string? refusal;

    public static SaveCheck Check(SaveDocument d)
    {
        var checks = new SaveChecks();
        var kept = checks.Read(d);
        // The refusal is tested as well as the null, so a Fail recorded after Read's own gate,
        // while the snapshot is being built, still refuses the save. Mending notes go out only
        // with a snapshot.
        return checks.refusal is not null || kept is null ? SaveCheck.Refuse(checks.refusal ?? "is incomplete") : new SaveCheck(kept, null, checks.mended);
    }

    private SaveSnapshot? Read(SaveDocument d)
    {
        if (d.Format is not { } format) return Fail("has no format number");
        if (format > SaveCodec.Format) return Fail($"was written by a newer Bonbon (format {format.ToString(CultureInfo.InvariantCulture)})");
        if (format < 1) return Fail("has an unknown format number");
        if (d.SavedAt is not { } savedAt) return Fail("has no date");
        if (d.Ledger is not { Values: { } l } || d.Shop is not { } s || d.Fever is not { Values: { } f } || d.Sugar is not { Values: { } g } || d.Settings is not { Values: { } o }) return Fail("is missing a part");
        if (d.Achievements is not { Length: SaveSnapshot.AchievementCount } achievements) return Fail("has the wrong number of achievements");
        var ledger = LedgerKept.Table.Check(l, this);
        var shop = ReadShop(s);
        if (refusal is not null || shop is null) return null;
        return new SaveSnapshot
        {
            SavedAt = savedAt.ToUniversalTime(),
            Ledger = ledger,
            Shop = shop,
            Fever = FeverKept.Table.Check(f, this),
            Sugar = SugarKept.Table.Check(g, this),
            Achievements = achievements,
            Settings = SettingsKept.Table.Check(o, this),
            // The statistics only tell the story of a game: a save without them still loads, with them starting again from zero.
            Stats = d.Stats is { Values: { } t } ? StatsKept.Table.Check(t, this) : new StatsState(),
        };
    }

    private ShopState? ReadShop(ShopDocument s)
    {
        // Has to be a constant, because the length patterns below accept nothing else.
        const int n = ShopCatalogue.SlotCount;
        if (s.Prices is not { Length: n } priceTexts || s.NumBuyItem is not { Length: n } bought || s.NumberCkeck is not { Length: n } marks
            || s.CanBuy is not { Length: n } canBuy || s.Cards is not { Length: n } cardDocs)
        {
            return Fail<ShopState>("has a shop list of the wrong length (the shop has 17 places)");
        }

        var prices = new decimal[n];
        var cards = new CardState[n];
        for (var i = 0; i < n; i++)
        {
            var slot = i + 1;
            var name = "shop.prices[" + slot.ToString(CultureInfo.InvariantCulture) + "]";
            // The slot's start price is the floor, so a lower price is raised to it. Slots count
            // from 1: i = 0 reads slot 1 and is named shop.prices[1].
            prices[i] = Amount(name, priceTexts[i], ShopCatalogue.At(slot).StartPrice);
            // These two arrays belong to the document; they are corrected in place and then handed
            // to the ShopState. Their notes carry no slot number, so two bad entries leave two
            // equal notes.
            bought[i] = AtLeast("shop.numBuyItem", bought[i], 0);
            marks[i] = Between("shop.numberCkeck", marks[i], 0, 1);
            // JSON can put null in the array although the element type does not allow for it.
            if (cardDocs[i] is not { } c) return Fail<ShopState>("has a card with no flags");
            cards[i] = new CardState(c.SetOpen, c.SetBuy, c.State, c.IsState);
        }

        return new ShopState
        {
            Prices = prices,
            NumBuyItem = bought,
            NumberCkeck = marks,
            CanBuy = canBuy,
            Cards = cards,
            NumberItem1 = AtLeast("shop.numberitem1", s.Numberitem1 ?? 0, 0),
            NumberItem2 = AtLeast("shop.numberitem2", s.Numberitem2 ?? 0, 0),
            Click = Amount("shop.click", s.Click, 0m),
            Auto = Amount("shop.auto", s.Auto, 0m),
            BloodItem = Between("shop.bloodItem", s.BloodItem ?? 1.2f, 1e-6f, 1e6f),
            BadgeOn = s.RebirthBadge?.On ?? false,
            BadgeUsable = s.RebirthBadge?.Usable ?? false,
        };
    }

    /// <summary>An exact decimal string. A number past the decimal range saturates, as the game's own sums do.</summary>
    internal decimal Amount(string name, string? text, decimal least)
    {
        if (text is null)
        {
            Fail($"has no {name}");
            return least;
        }

        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var wide) && double.IsFinite(wide) && Math.Abs(wide) > 1e28)
            {
                value = wide > 0 ? decimal.MaxValue : decimal.MinValue;
                mended.Add($"{name} was past the largest amount");
            }
            else
            {
                Fail($"has {name} that is not an amount");
                return least;
            }
        }

        if (value >= least) return value;
        mended.Add($"{name} was below {least.ToString(CultureInfo.InvariantCulture)}");
        return least;
    }

    /// <summary>A total of the statistics: a missing one starts again from zero, and so does one that is not an amount, named.</summary>
    internal decimal Total(string name, string? text)
    {
        if (text is null) return 0m;
        if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0m) return value;
        mended.Add($"{name} was not an amount");
        return 0m;
    }

    /// <summary>Names a value brought back into range, for the one line the load says.</summary>
    internal void Mend(string what) => mended.Add(what);

    internal int AtLeast(string name, int value, int least) => Between(name, value, least, int.MaxValue);

    private int Between(string name, int value, int least, int most)
    {
        if (value >= least && value <= most) return value;
        mended.Add($"{name} was out of range");
        return Math.Clamp(value, least, most);
    }

    internal float Between(string name, float value, float least, float most)
    {
        if (value >= least && value <= most) return value;
        mended.Add($"{name} was out of range");
        return float.IsFinite(value) ? Math.Clamp(value, least, most) : least;
    }

    /// <summary>
    /// Keeps the first reason and drops later ones. The null lets a caller refuse and return in one
    /// statement.
    /// </summary>
    private SaveSnapshot? Fail(string why)
    {
        refusal ??= why;
        return null;
    }

    /// <summary>
    /// The same for readers of other types; T must be written out, as the argument gives nothing to
    /// infer it from.
    /// </summary>
    private T? Fail<T>(string why) where T : class
    {
        refusal ??= why;
        return null;
    }
}
