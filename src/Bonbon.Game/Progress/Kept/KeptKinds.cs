using System.Globalization;
using System.Text.Json;

namespace Bonbon.Game.Progress.Kept;

/// <summary>A switch or a flag; a save without it starts from <c>missing</c>.</summary>
public sealed class KeptFlag<TPart, TState>(
    string key, bool missing, KeptRef<TPart, bool>? part, KeptRef<TState, bool> state, Func<TPart, bool>? shown = null)
    : KeptField<TPart, TState, bool>(key, part, state, shown)
{
    protected override void Write(Utf8JsonWriter json, bool value) => json.WriteBoolean(Key, value);

    internal override object? Read(ref Utf8JsonReader reader, string path) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Wrong(path),
    };

    private protected override bool Check(object? value, SaveChecks checks, string name) => (bool?)value ?? missing;
}

/// <summary>
/// A total that only tells the story of a game (the statistics): a missing one starts again from
/// zero, and one that is not an amount, or is below zero, does too, named.
/// </summary>
public sealed class KeptTotal<TPart, TState>(string key, KeptRef<TPart, decimal> part, KeptRef<TState, decimal> state)
    : KeptDecimalText<TPart, TState>(key, part, state)
{
    private protected override decimal Check(object? value, SaveChecks checks, string name) => checks.Total(name, (string?)value);
}

/// <summary>A large count that cannot be below zero: one that is comes back as zero.</summary>
public sealed class KeptLong<TPart, TState>(string key, KeptRef<TPart, long> part, KeptRef<TState, long> state)
    : KeptField<TPart, TState, long>(key, part, state)
{
    protected override void Write(Utf8JsonWriter json, long value) => json.WriteNumber(Key, value);

    internal override object? Read(ref Utf8JsonReader reader, string path) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.Number when reader.TryGetInt64(out var n) => n,
        _ => throw Wrong(path),
    };

    private protected override long Check(object? value, SaveChecks checks, string name) => Math.Max(0L, (long?)value ?? 0);
}

/// <summary>A time in seconds; one below zero comes back as none. The dump rounds it to <c>dumpDigits</c>.</summary>
public sealed class KeptSeconds<TPart, TState>(string key, int dumpDigits, KeptRef<TPart, double> part, KeptRef<TState, double> state)
    : KeptField<TPart, TState, double>(key, part, state)
{
    protected override void Write(Utf8JsonWriter json, double value) => json.WriteNumber(Key, value);

    protected override void Dump(Utf8JsonWriter json, double value) => json.WriteNumber(Key, Math.Round(value, dumpDigits));

    internal override object? Read(ref Utf8JsonReader reader, string path) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.Number when reader.TryGetDouble(out var n) => n,
        _ => throw Wrong(path),
    };

    private protected override double Check(object? value, SaveChecks checks, string name) => value is double t && double.IsFinite(t) && t >= 0d ? t : 0d;
}
