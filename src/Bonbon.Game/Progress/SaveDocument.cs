using System.Text.Json.Serialization;
using Bonbon.Game.Progress.Kept;

namespace Bonbon.Game.Progress;

/// <summary>
/// The save file as JSON sees it. Amounts are exact decimal strings; every field may be missing or
/// wrong in a file from outside, so nothing here is trusted before <see cref="SaveChecks"/> has read it.
/// </summary>
public sealed class SaveDocument
{
    // First in every file, so that even the first bytes of a save written only in part say whose it is.
    [JsonPropertyOrder(-1)]
    public int? Format { get; set; }
    public DateTimeOffset? SavedAt { get; set; }
    [JsonConverter(typeof(LedgerConverter))]
    public KeptDocument<LedgerState>? Ledger { get; set; }
    public ShopDocument? Shop { get; set; }
    [JsonConverter(typeof(FeverConverter))]
    public KeptDocument<FeverState>? Fever { get; set; }
    [JsonConverter(typeof(SugarConverter))]
    public KeptDocument<SugarState>? Sugar { get; set; }
    public bool[]? Achievements { get; set; }
    [JsonConverter(typeof(SettingsConverter))]
    public KeptDocument<SettingsState>? Settings { get; set; }
    [JsonConverter(typeof(StatsConverter))]
    public KeptDocument<StatsState>? Stats { get; set; }
}

public sealed class ShopDocument
{
    public string[]? Prices { get; set; }
    public int[]? NumBuyItem { get; set; }
    public int[]? NumberCkeck { get; set; }
    public bool[]? CanBuy { get; set; }
    public CardDocument[]? Cards { get; set; }
    public int? Numberitem1 { get; set; }
    public int? Numberitem2 { get; set; }
    public string? Click { get; set; }
    public string? Auto { get; set; }
    public float? BloodItem { get; set; }
    public BadgeDocument? RebirthBadge { get; set; }
}

public sealed class CardDocument
{
    public bool SetOpen { get; set; }
    public bool SetBuy { get; set; }
    public bool State { get; set; }
    public bool IsState { get; set; }
}

public sealed class BadgeDocument
{
    public bool On { get; set; }
    public bool Usable { get; set; }
}

/// <summary>The save's JSON, generated at build time: the published game is compiled ahead of time and reflects over nothing.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(SaveDocument))]
internal sealed partial class SaveJson : JsonSerializerContext;
