using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bonbon.Game.Progress.Kept;

/// <summary>
/// A component's object in the save file: the snapshot's values on the way out, the file's
/// untrusted ones on the way in, until <see cref="SaveChecks"/> has read them.
/// </summary>
public sealed class KeptDocument<TState>
{
    internal KeptDocument(TState written) => Written = written;

    internal KeptDocument(object?[] read) => Values = read;

    internal TState? Written { get; }

    internal object?[]? Values { get; }
}

/// <summary>
/// Writes and reads a component's object from its <see cref="KeptTable{TPart, TState}"/>. Written by
/// hand over the reader and writer, so the save's JSON stays generated at build time and reflects over nothing.
/// </summary>
public abstract class KeptConverter<TPart, TState>(KeptTable<TPart, TState> table) : JsonConverter<KeptDocument<TState>>
    where TState : new()
{
    public override KeptDocument<TState> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => new(table.Read(ref reader));

    public override void Write(Utf8JsonWriter writer, KeptDocument<TState> value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(value);
        table.Write(writer, value.Written!);
    }
}
