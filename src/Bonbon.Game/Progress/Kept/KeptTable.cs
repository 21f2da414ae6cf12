using System.Text.Json;

namespace Bonbon.Game.Progress.Kept;

/// <summary>
/// Everything a component keeps, in the order its object is written in the save and in the dump.
/// A new kept value is one more entry here (and its property in the snapshot); nothing else names it.
/// </summary>
public sealed class KeptTable<TPart, TState>
    where TState : new()
{
    private readonly KeptField<TPart, TState>[] fields;
    private readonly string[] names;
    private readonly Action<TState, TPart>? restored;

    /// <param name="part">The component's object in the save and in the dump ("ledger").</param>
    /// <param name="restored">What the component shows once its values are back (labels, counters, panels).</param>
    public KeptTable(string part, KeptField<TPart, TState>[] fields, Action<TState, TPart>? restored = null)
    {
        Part = part;
        this.fields = fields;
        this.restored = restored;
        names = Array.ConvertAll(fields, f => part + "." + f.Key);
    }

    public string Part { get; }

    public TState Capture(TPart part)
    {
        var state = new TState();
        foreach (var field in fields) field.Capture(part, state);
        return state;
    }

    public void Restore(TState state, TPart part)
    {
        foreach (var field in fields) field.Restore(state, part);
        restored?.Invoke(state, part);
    }

    /// <summary>The component's values into the dump's object, under the save's keys.</summary>
    public void Dump(Utf8JsonWriter json, TPart part)
    {
        ArgumentNullException.ThrowIfNull(json);
        foreach (var field in fields) field.Dump(json, part);
    }

    internal void Write(Utf8JsonWriter json, TState state)
    {
        json.WriteStartObject();
        foreach (var field in fields) field.Write(json, state);
        json.WriteEndObject();
    }

    /// <summary>
    /// The object as the file holds it. A key this build does not know is passed over, as a newer
    /// build's added field would be; the last of a repeated key counts, as it always has.
    /// </summary>
    internal object?[] Read(ref Utf8JsonReader reader)
    {
        var path = "$." + Part;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"The JSON value at {path} is not an object.", path, null, null);
        var values = new object?[fields.Length];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var k = IndexOf(ref reader);
            reader.Read();
            if (k < 0) reader.Skip();
            else values[k] = fields[k].Read(ref reader, "$." + names[k]);
        }

        return values;
    }

    internal TState Check(object?[] values, SaveChecks checks)
    {
        var state = new TState();
        for (var k = 0; k < fields.Length; k++) fields[k].Check(values[k], state, checks, names[k]);
        return state;
    }

    private int IndexOf(ref Utf8JsonReader reader)
    {
        for (var k = 0; k < fields.Length; k++)
        {
            if (reader.ValueTextEquals(fields[k].Key)) return k;
        }

        return -1;
    }
}
