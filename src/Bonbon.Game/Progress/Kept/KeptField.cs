using System.Globalization;
using System.Text.Json;

namespace Bonbon.Game.Progress.Kept;

/// <summary>
/// One value a component keeps in a save, described once: its key (the same in the save and in the
/// state dump), how it is written and checked on the way back, and where it lives in the component
/// and in the snapshot. The save's codec, its checks, capture, restore and the dump all walk these.
/// </summary>
public abstract class KeptField<TPart, TState>
{
    protected KeptField(string key) => Key = key;

    /// <summary>The key in the component's object, in the save and in the dump.</summary>
    public string Key { get; }

    internal abstract void Capture(TPart part, TState state);

    internal abstract void Restore(TState state, TPart part);

    internal abstract void Write(Utf8JsonWriter json, TState state);

    /// <summary>The value as the file holds it, not yet trusted; a value of the wrong kind throws, naming where.</summary>
    internal abstract object? Read(ref Utf8JsonReader reader, string path);

    /// <summary>The file's value brought into range (or the fallback when it is missing), into the snapshot.</summary>
    internal abstract void Check(object? read, TState state, SaveChecks checks, string name);

    internal abstract void Dump(Utf8JsonWriter json, TPart part);

    protected static JsonException Wrong(string path) => new($"The JSON value at {path} is not of the kind kept there.", path, null, null);
}

/// <summary>Where a kept value lives in its owner: the component's field, or the snapshot's.</summary>
public delegate ref T KeptRef<in TOwner, T>(TOwner owner);

/// <summary>
/// A value both sides keep as <typeparamref name="T"/>, in the fields given. A value the component
/// only shows (a panel left open, say) is taken by <c>shown</c> instead: it is kept but not dumped
/// under its key, and the table's <c>restored</c> puts it back on screen.
/// </summary>
public abstract class KeptField<TPart, TState, T>(string key, KeptRef<TPart, T>? part, KeptRef<TState, T> state, Func<TPart, T>? shown = null)
    : KeptField<TPart, TState>(key)
{
    internal sealed override void Capture(TPart from, TState to) => state(to) = part is null ? shown!(from) : part(from);

    internal sealed override void Restore(TState from, TPart to)
    {
        if (part is not null) part(to) = state(from);
    }

    internal sealed override void Write(Utf8JsonWriter json, TState from) => Write(json, state(from));

    internal sealed override void Check(object? value, TState to, SaveChecks checks, string name) => state(to) = Check(value, checks, name);

    internal sealed override void Dump(Utf8JsonWriter json, TPart from)
    {
        if (part is not null) Dump(json, part(from));
    }

    protected abstract void Write(Utf8JsonWriter json, T value);

    private protected abstract T Check(object? value, SaveChecks checks, string name);

    protected virtual void Dump(Utf8JsonWriter json, T value) => Write(json, value);
}

/// <summary>A decimal kept as its exact text, as amounts and totals are: only how a missing or wrong one is checked differs.</summary>
public abstract class KeptDecimalText<TPart, TState>(string key, KeptRef<TPart, decimal> part, KeptRef<TState, decimal> state)
    : KeptField<TPart, TState, decimal>(key, part, state)
{
    protected override void Write(Utf8JsonWriter json, decimal value) => json.WriteString(Key, value.ToString(CultureInfo.InvariantCulture));

    internal override object? Read(ref Utf8JsonReader reader, string path) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.String => reader.GetString(),
        _ => throw Wrong(path),
    };
}

/// <summary>An amount: an exact decimal string, never below <c>least</c>; a save without it is refused.</summary>
public sealed class KeptAmount<TPart, TState>(
    string key, decimal least, KeptRef<TPart, decimal> part, KeptRef<TState, decimal> state)
    : KeptDecimalText<TPart, TState>(key, part, state)
{
    private protected override decimal Check(object? value, SaveChecks checks, string name) => checks.Amount(name, (string?)value, least);
}

/// <summary>A count kept as a whole number, at least <c>least</c>; a save without it starts from <c>missing</c>.</summary>
public sealed class KeptCount<TPart, TState>(
    string key, int missing, int least, KeptRef<TPart, int> part, KeptRef<TState, int> state)
    : KeptField<TPart, TState, int>(key, part, state)
{
    protected override void Write(Utf8JsonWriter json, int value) => json.WriteNumber(Key, value);

    internal override object? Read(ref Utf8JsonReader reader, string path) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.Number when reader.TryGetInt32(out var n) => n,
        _ => throw Wrong(path),
    };

    private protected override int Check(object? value, SaveChecks checks, string name) => checks.AtLeast(name, (int?)value ?? missing, least);
}

/// <summary>A tally that only grows (taps, say): any value the file holds is one the game could reach.</summary>
public sealed class KeptTally<TPart, TState>(
    string key, KeptRef<TPart, ulong> part, KeptRef<TState, ulong> state)
    : KeptField<TPart, TState, ulong>(key, part, state)
{
    protected override void Write(Utf8JsonWriter json, ulong value) => json.WriteNumber(Key, value);

    internal override object? Read(ref Utf8JsonReader reader, string path) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.Number when reader.TryGetUInt64(out var n) => n,
        _ => throw Wrong(path),
    };

    private protected override ulong Check(object? value, SaveChecks checks, string name) => (ulong?)value ?? 0;
}

/// <summary>
/// A fraction or a time between <c>least</c> and <c>most</c>; a save without it starts from
/// <c>missing</c>. The dump rounds it to <c>dumpDigits</c> when given, so that it reads the same on every machine.
/// </summary>
public sealed class KeptFraction<TPart, TState>(
    string key, float missing, float least, float most, int? dumpDigits, KeptRef<TPart, float>? part, KeptRef<TState, float> state, Func<TPart, float>? shown = null)
    : KeptField<TPart, TState, float>(key, part, state, shown)
{
    protected override void Write(Utf8JsonWriter json, float value) => json.WriteNumber(Key, value);

    protected override void Dump(Utf8JsonWriter json, float value)
    {
        if (dumpDigits is { } digits) json.WriteNumber(Key, Math.Round(value, digits));
        else json.WriteNumber(Key, value);
    }

    internal override object? Read(ref Utf8JsonReader reader, string path) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.Number when reader.TryGetSingle(out var n) => n,
        _ => throw Wrong(path),
    };

    private protected override float Check(object? value, SaveChecks checks, string name) => checks.Between(name, (float?)value ?? missing, least, most);
}
