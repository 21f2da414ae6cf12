using System.Globalization;
using System.Text.Json;
using Bonbon.Game.Progress.Kept;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Progress;

/// <summary>A snapshot as the bytes of a save file, and back through the checks.</summary>
public static class SaveCodec
{
    /// <summary>The layout of the file this build writes; a file of a later one is left alone.</summary>
    public const int Format = 1;

    public static byte[] ToJson(SaveSnapshot kept)
    {
        ArgumentNullException.ThrowIfNull(kept);
        return JsonSerializer.SerializeToUtf8Bytes(ToDocument(kept), SaveJson.Default.SaveDocument);
    }

    /// <summary>Reads a save's bytes; a file that is not a save of ours comes back refused, with the reason.</summary>
    public static SaveCheck Read(ReadOnlySpan<byte> bytes)
    {
        SaveDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(bytes, SaveJson.Default.SaveDocument);
        }
        catch (JsonException e)
        {
            return SaveCheck.Refuse(e.Path is { Length: > 1 } at ? $"has a wrong value at {at}" : "is not a save (not JSON, or cut short)");
        }

        return document is null ? SaveCheck.Refuse("is not a save (null)") : SaveChecks.Check(document);
    }

    private static SaveDocument ToDocument(SaveSnapshot k)
    {
        var s = k.Shop;
        var prices = new string[ShopCatalogue.SlotCount];
        var cards = new CardDocument[ShopCatalogue.SlotCount];
        for (var i = 0; i < prices.Length; i++)
        {
            prices[i] = Text(s.Prices[i]);
            var c = s.Cards[i];
            cards[i] = new CardDocument { SetOpen = c.SetOpen, SetBuy = c.SetBuy, State = c.State, IsState = c.IsState };
        }

        return new SaveDocument
        {
            Format = Format,
            SavedAt = k.SavedAt.ToUniversalTime(),
            Ledger = new KeptDocument<LedgerState>(k.Ledger),
            Shop = new ShopDocument
            {
                Prices = prices,
                NumBuyItem = s.NumBuyItem,
                NumberCkeck = s.NumberCkeck,
                CanBuy = s.CanBuy,
                Cards = cards,
                Numberitem1 = s.NumberItem1,
                Numberitem2 = s.NumberItem2,
                Click = Text(s.Click),
                Auto = Text(s.Auto),
                BloodItem = s.BloodItem,
                RebirthBadge = new BadgeDocument { On = s.BadgeOn, Usable = s.BadgeUsable },
            },
            Fever = new KeptDocument<FeverState>(k.Fever),
            Sugar = new KeptDocument<SugarState>(k.Sugar),
            Achievements = k.Achievements,
            Settings = new KeptDocument<SettingsState>(k.Settings),
            Stats = new KeptDocument<StatsState>(k.Stats),
        };
    }

    private static string Text(decimal amount) => amount.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The outcome of reading a save: the snapshot, or why there is none; and what was mended on the way.</summary>
public sealed record SaveCheck(SaveSnapshot? Kept, string? Refusal, IReadOnlyList<string> Mended)
{
    public static SaveCheck Refuse(string why) => new(null, why, []);
}
