namespace Bonbon.Game.Progress.Kept;

/// <summary>The kinds of kept value, for one component and its snapshot, so that a table names neither on every line.</summary>
internal static class KeptFields<TPart, TState>
{
    public static KeptField<TPart, TState> Amount(string key, decimal least, KeptRef<TPart, decimal> part, KeptRef<TState, decimal> state) =>
        new KeptAmount<TPart, TState>(key, least, part, state);

    public static KeptField<TPart, TState> Count(string key, int missing, int least, KeptRef<TPart, int> part, KeptRef<TState, int> state) =>
        new KeptCount<TPart, TState>(key, missing, least, part, state);

    public static KeptField<TPart, TState> Tally(string key, KeptRef<TPart, ulong> part, KeptRef<TState, ulong> state) =>
        new KeptTally<TPart, TState>(key, part, state);

    public static KeptField<TPart, TState> Fraction(string key, float missing, float least, float most, int? dumpDigits, KeptRef<TPart, float> part, KeptRef<TState, float> state) =>
        new KeptFraction<TPart, TState>(key, missing, least, most, dumpDigits, part, state);
}
