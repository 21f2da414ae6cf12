namespace Bonbon.Automation.Soak;

/// <summary>
/// The soak's dice for platform faults: how often a platform call goes wrong, how it goes wrong,
/// and the tally of what was injected. Platform calls may arrive on any thread.
/// </summary>
public sealed class SoakFaults(int seed, double chance)
{
    private readonly Lock gate = new();
    private readonly Random random = new(seed);
    private readonly Dictionary<string, int> tally = new(StringComparer.Ordinal);
    private int injected;

    /// <summary>How many faults were injected so far.</summary>
    public int Injected => Volatile.Read(ref injected);

    /// <summary>The faults injected so far, by kind.</summary>
    public IReadOnlyDictionary<string, int> Tally
    {
        get
        {
            lock (gate) return new Dictionary<string, int>(tally, StringComparer.Ordinal);
        }
    }

    /// <summary>True (and counted as <paramref name="kind"/>) when this call is to fail.</summary>
    public bool Roll(string kind)
    {
        lock (gate)
        {
            if (random.NextDouble() >= chance) return false;
            Count(kind);
            return true;
        }
    }

    /// <summary>Counts a fault injected by someone else's choice (a hostile push, a platform switched to failing).</summary>
    public void Note(string kind)
    {
        lock (gate) Count(kind);
    }

    public int Next(int below)
    {
        lock (gate) return random.Next(below);
    }

    public string PickHostile() => HostileTexts.All[Next(HostileTexts.All.Count)].Text;

    /// <summary>Runs a platform operation, or one of the ways it can go wrong instead.</summary>
    public Task<T> Wrap<T>(string kind, Func<Task<T>> start, T oddAnswer)
    {
        if (!Roll(kind)) return start();
        return Next(6) switch
        {
            0 => throw new InvalidOperationException($"soak: {kind} threw before it started"),
            1 => null!,
            2 => Task.FromException<T>(new TimeoutException($"soak: {kind} failed")),
            3 => Task.FromCanceled<T>(new CancellationToken(canceled: true)),
            4 => new TaskCompletionSource<T>().Task,
            // An answer the caller did not hope for, late and from another thread.
            _ => Task.Run(async () =>
            {
                await Task.Delay(5).ConfigureAwait(false);
                return oddAnswer;
            }),
        };
    }

    public Task Wrap(string kind, Func<Task> start) => Wrap<bool>(kind, async () =>
    {
        await start().ConfigureAwait(false);
        return true;
    }, true);

    private void Count(string kind)
    {
        injected++;
        tally[kind] = tally.TryGetValue(kind, out var n) ? n + 1 : 1;
    }
}
