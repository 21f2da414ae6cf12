namespace Bonbon.Engine.App;

public enum StoreReadKind
{
    Read,
    Missing,
    Empty,
    Unreadable,
}

/// <summary>What reading one stored file gave: its bytes, or why there are none.</summary>
public sealed record StoreRead(StoreReadKind Kind, byte[] Bytes, string Problem)
{
    public static readonly StoreRead Missing = new(StoreReadKind.Missing, [], "does not exist");

    public bool HasBytes => Kind == StoreReadKind.Read;

    public static StoreRead Of(byte[] bytes) => new(StoreReadKind.Read, bytes, string.Empty);

    public static StoreRead Refused(StoreReadKind kind, string problem) => new(kind, [], problem);
}
