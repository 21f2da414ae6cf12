using Bonbon.Game.Shop;

namespace Bonbon.Game.Progress;

/// <summary>
/// What a save keeps of a game, copied out of the components on the main thread so that it can be
/// written anywhere else. Nothing here is on screen only for a moment: gold candies, texts,
/// particles and routines start afresh.
/// </summary>
public sealed record SaveSnapshot
{
    public const int AchievementCount = 18;

    public DateTimeOffset SavedAt { get; init; }

    public LedgerState Ledger { get; init; } = new();
    public ShopState Shop { get; init; } = new();
    public FeverState Fever { get; init; } = new();
    public SugarState Sugar { get; init; } = new();
    public bool[] Achievements { get; init; } = new bool[AchievementCount];
    public SettingsState Settings { get; init; } = new();
    public StatsState Stats { get; init; } = new();

    /// <summary>A game as it stands before the first tap: what "New game" starts from.</summary>
    public static SaveSnapshot Fresh(DateTimeOffset now) => new() { SavedAt = now };
}

/// <summary>
/// What the ledger keeps, as <see cref="Kept.LedgerKept"/> describes it: fields, so that its table
/// reaches each in place. Filled once, on the main thread; nothing changes a snapshot handed on.
/// </summary>
public sealed record LedgerState
{
    public decimal TotalCandy;
    public decimal ClickCandy = 1m;
    public decimal CandyPerSecond;
    public int NumberRebirth = 1;
    public ulong TotalClick;
    public decimal TotalClickCandy;
    public decimal NumberGold;
    public decimal ScoreGold = 100m;
    public decimal MinScoreGold = 100m;
    public decimal MaxScoreGold = 400m;
    public decimal TotalSpend;

    /// <summary>The play time in seconds, over every run of this game.</summary>
    public float TotalTime;
}

public sealed record ShopState
{
    public decimal[] Prices { get; init; } = StartPrices();
    public int[] NumBuyItem { get; init; } = new int[ShopCatalogue.SlotCount];
    public int[] NumberCkeck { get; init; } = new int[ShopCatalogue.SlotCount];
    public bool[] CanBuy { get; init; } = new bool[ShopCatalogue.SlotCount];
    public CardState[] Cards { get; init; } = new CardState[ShopCatalogue.SlotCount];
    public int NumberItem1 { get; init; }
    public int NumberItem2 { get; init; }
    public decimal Click { get; init; } = 1m;
    public decimal Auto { get; init; } = 1m;
    public float BloodItem { get; init; } = 1.2f;

    /// <summary>The rebirth badge's switch: on, and whether a first rebirth has made it usable.</summary>
    public bool BadgeOn { get; init; }
    public bool BadgeUsable { get; init; }

    private static decimal[] StartPrices()
    {
        var prices = new decimal[ShopCatalogue.SlotCount];
        for (var slot = 1; slot <= prices.Length; slot++) prices[slot - 1] = ShopCatalogue.At(slot).StartPrice;
        return prices;
    }
}

/// <summary>A card's flags: revealed, affordable now, bought look, ever seen.</summary>
public readonly record struct CardState(bool SetOpen, bool SetBuy, bool State, bool IsState);

/// <summary>What the fever bar keeps, as <see cref="Kept.FeverKept"/> describes it.</summary>
public sealed record FeverState
{
    public float HealthAmount;
    public float Blood = 0.4f;
}

/// <summary>What the sugar shop keeps, as <see cref="Kept.SugarKept"/> describes it.</summary>
public sealed record SugarState
{
    public int TotalSugar;
    public int Sugar = 1;
    public int SugarPerSecond = 1;
    public int SugarClick = 1;
    public int SugarGold = 1;
    public int UpgradeSugar = 1;

    public bool Unlocked;
}

/// <summary>What a game keeps of its settings, as <see cref="Kept.SettingsKept"/> describes it.</summary>
public sealed record SettingsState
{
    public bool Music = true;
    public bool Particles = true;
    public bool Texts = true;
    public float Volume = 1f;
    public Common.NumberNotation Notation;
    public int TextSize = 100;
}
