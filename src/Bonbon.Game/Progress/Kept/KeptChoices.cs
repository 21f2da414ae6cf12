using System.Text.Json;

namespace Bonbon.Game.Progress.Kept;

/// <summary>
/// One of a few values, written under its name; a save without it starts from <c>missing</c>, and
/// a name this build does not know falls back to it, named.
/// </summary>
public sealed class KeptNamed<TPart, TState, T>(
    string key, T[] values, string[] names, T missing, KeptRef<TPart, T>? part, KeptRef<TState, T> state, Func<TPart, T>? shown = null)
    : KeptField<TPart, TState, T>(key, part, state, shown)
{
    protected override void Write(Utf8JsonWriter json, T value) => json.WriteString(Key, names[Array.IndexOf(values, value)]);

    internal override object? Read(ref Utf8JsonReader reader, string path) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.String => reader.GetString(),
        _ => throw Wrong(path),
    };

    private protected override T Check(object? value, SaveChecks checks, string name)
    {
        if (value is not string text) return missing;
        var k = Array.IndexOf(names, text);
        if (k >= 0) return values[k];
        checks.Mend($"{name} was not one the game knows");
        return missing;
    }
}

/// <summary>One of a few whole numbers; a save without it, or with another, starts from <c>missing</c>.</summary>
public sealed class KeptOneOf<TPart, TState>(
    string key, int[] allowed, int missing, KeptRef<TPart, int>? part, KeptRef<TState, int> state, Func<TPart, int>? shown = null)
    : KeptField<TPart, TState, int>(key, part, state, shown)
{
    protected override void Write(Utf8JsonWriter json, int value) => json.WriteNumber(Key, value);

    internal override object? Read(ref Utf8JsonReader reader, string path) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.Number when reader.TryGetInt32(out var n) => n,
        _ => throw Wrong(path),
    };

    private protected override int Check(object? value, SaveChecks checks, string name)
    {
        if (value is not int n) return missing;
        if (Array.IndexOf(allowed, n) >= 0) return n;
        checks.Mend($"{name} was not {string.Join(", ", allowed[..^1])} or {allowed[^1]}");
        return missing;
    }
}
