/*
 * Builds the entries that a KeptTable walks, with the component and snapshot types fixed once so
 * that a table's lambdas need no type arguments. Each method picks a kind and returns it as the
 * base KeptField, which lets entries of different value types share one array. Entries given two
 * refs copy between the component's field and the snapshot's. The Shown ones pass null for the
 * component's ref, so capture calls the delegate while restore and dump skip the entry.
 */
namespace Bonbon.Game.Progress.Kept;

/// <summary>The kinds of kept value, for one component and its snapshot, so that a table names neither on every line.</summary>
internal static class KeptFields<TPart, TState>
{
    /// <summary>
    /// Has no missing value to give: an absent key reaches SaveChecks.Amount as null.
    /// </summary>
    public static KeptField<TPart, TState> Amount(string key, decimal least, KeptRef<TPart, decimal> part, KeptRef<TState, decimal> state) =>
        new KeptAmount<TPart, TState>(key, least, part, state);

    /// <summary>
    /// An absent value becomes missing before the check against least, so missing should not be
    /// below least. A number such as 2.5 throws on reading.
    /// </summary>
    public static KeptField<TPart, TState> Count(string key, int missing, int least, KeptRef<TPart, int> part, KeptRef<TState, int> state) =>
        new KeptCount<TPart, TState>(key, missing, least, part, state);

    public static KeptField<TPart, TState> Tally(string key, KeptRef<TPart, ulong> part, KeptRef<TState, ulong> state) =>
        new KeptTally<TPart, TState>(key, part, state);

    /// <summary>
    /// Only the dump rounds; the save gets the value unrounded.
    /// </summary>
    public static KeptField<TPart, TState> Fraction(string key, float missing, float least, float most, int? dumpDigits, KeptRef<TPart, float> part, KeptRef<TState, float> state) =>
        new KeptFraction<TPart, TState>(key, missing, least, most, dumpDigits, part, state);

    public static KeptField<TPart, TState> Flag(string key, bool missing, KeptRef<TPart, bool> part, KeptRef<TState, bool> state) =>
        new KeptFlag<TPart, TState>(key, missing, part, state);

    /// <summary>A flag the component only shows: taken by <paramref name="shown"/>, put back by the table's <c>restored</c>.</summary>
    public static KeptField<TPart, TState> ShownFlag(string key, bool missing, Func<TPart, bool> shown, KeptRef<TState, bool> state) =>
        new KeptFlag<TPart, TState>(key, missing, null, state, shown);

    public static KeptField<TPart, TState> Total(string key, KeptRef<TPart, decimal> part, KeptRef<TState, decimal> state) =>
        new KeptTotal<TPart, TState>(key, part, state);

    /// <summary>
    /// A value such as -5 becomes 0 without going through SaveChecks.
    /// </summary>
    public static KeptField<TPart, TState> Long(string key, KeptRef<TPart, long> part, KeptRef<TState, long> state) =>
        new KeptLong<TPart, TState>(key, part, state);

    public static KeptField<TPart, TState> Seconds(string key, int dumpDigits, KeptRef<TPart, double> part, KeptRef<TState, double> state) =>
        new KeptSeconds<TPart, TState>(key, dumpDigits, part, state);

    /// <summary>
    /// The first null is dumpDigits, which goes unused because an entry without a component ref is
    /// not dumped.
    /// </summary>
    public static KeptField<TPart, TState> ShownFraction(string key, float missing, float least, float most, Func<TPart, float> shown, KeptRef<TState, float> state) =>
        new KeptFraction<TPart, TState>(key, missing, least, most, null, null, state, shown);

    public static KeptField<TPart, TState> ShownNamed<T>(string key, T[] values, string[] names, T missing, Func<TPart, T> shown, KeptRef<TState, T> state) =>
        new KeptNamed<TPart, TState, T>(key, values, names, missing, null, state, shown);

    public static KeptField<TPart, TState> ShownOneOf(string key, int[] allowed, int missing, Func<TPart, int> shown, KeptRef<TState, int> state) =>
        new KeptOneOf<TPart, TState>(key, allowed, missing, null, state, shown);
}
