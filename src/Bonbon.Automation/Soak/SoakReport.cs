/*
 * Carries the result of one soak and turns it into a single JSON line. SoakSession.Run fills the
 * init-only properties once, when the play has ended or broken, and ToJson reads them without
 * changing them. The verdict isn't stored: it follows from whether a broken invariant was
 * recorded. The three censuses share one helper, so their JSON objects have the same fields and
 * can be compared directly.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bonbon.Automation.Soak;

/// <summary>What a soak did and found, written as one line of JSON.</summary>
public sealed record SoakReport
{
    public double Hours { get; init; }
    public int Seed { get; init; }
    /// <summary>
    /// Taken from the scene's clock when the report is built, not from the play loop's own counter.
    /// </summary>
    public long Frames { get; init; }
    public long Inputs { get; init; }
    public int Faults { get; init; }
    public IReadOnlyDictionary<string, int> FaultKinds { get; init; } = new Dictionary<string, int>();
    public long Checks { get; init; }

    /// <summary>Frames on which the score label was held to the total (the counter had settled).</summary>
    public long SettledScoreChecks { get; init; }

    /// <summary>What the play came to: accepted taps, gold candies caught, sugar held, the rebirth multiplier reached, ad overlays answered.</summary>
    public (ulong Taps, decimal GoldCaught, int Sugar, int Multiplier, int AdsAnswered) Played { get; init; }
    public SoakCensus Peak { get; init; }
    /// <summary>
    /// Census taken after the first two frames, before any input; the end of the run is compared
    /// with it.
    /// </summary>
    public SoakCensus Resting { get; init; }
    /// <summary>
    /// Equals Resting when the play broke early, because the rest phase is then skipped.
    /// </summary>
    public SoakCensus AtEnd { get; init; }
    public long HeapBefore { get; init; }
    /// <summary>
    /// Stays 0 when the play broke before the rest phase, so a difference from HeapBefore means
    /// something only after a full play.
    /// </summary>
    public long HeapAfter { get; init; }
    public double WallSeconds { get; init; }

    /// <summary>The first broken invariant, or null when every check held.</summary>
    public string? Broken { get; init; }

    /// <summary>The frame at which <see cref="Broken"/> was found.</summary>
    public long BrokenFrame { get; init; }

    public bool Passed => Broken is null;

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers, so its block must close before the stream is read, or the end of the
        // JSON would be missing. Indentation is off by default and line breaks inside strings are
        // still escaped, so even a stack trace in Broken keeps the output on one line.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteBoolean("passed", Passed);
            json.WriteNumber("hours", Hours);
            json.WriteNumber("seed", Seed);
            json.WriteNumber("frames", Frames);
            json.WriteNumber("inputs", Inputs);
            json.WriteNumber("faults", Faults);
            json.WriteStartObject("faultKinds");
            // Ordinal order makes equal tallies give equal text, whatever order the dictionary
            // yields.
            foreach (var (kind, n) in FaultKinds.OrderBy(k => k.Key, StringComparer.Ordinal)) json.WriteNumber(kind, n);
            json.WriteEndObject();
            json.WriteNumber("checks", Checks);
            json.WriteNumber("settledScoreChecks", SettledScoreChecks);
            json.WriteStartObject("played");
            json.WriteNumber("taps", Played.Taps);
            json.WriteNumber("goldCaught", Played.GoldCaught);
            json.WriteNumber("sugar", Played.Sugar);
            json.WriteNumber("multiplier", Played.Multiplier);
            json.WriteNumber("adsAnswered", Played.AdsAnswered);
            json.WriteEndObject();
            Write(json, "peak", Peak);
            Write(json, "resting", Resting);
            Write(json, "atEnd", AtEnd);
            json.WriteNumber("heapBefore", HeapBefore);
            json.WriteNumber("heapAfter", HeapAfter);
            json.WriteNumber("wallSeconds", Math.Round(WallSeconds, 1));
            // The key "broken" is written either way, but "brokenFrame" appears only beside a
            // broken invariant, so readers must treat it as optional.
            if (Broken is null) json.WriteNull("broken");
            else
            {
                json.WriteString("broken", Broken);
                json.WriteNumber("brokenFrame", BrokenFrame);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Write(Utf8JsonWriter json, string name, SoakCensus c)
    {
        json.WriteStartObject(name);
        json.WriteNumber("objects", c.Objects);
        json.WriteNumber("components", c.Components);
        json.WriteNumber("gainTexts", c.GainTexts);
        json.WriteNumber("goldCandies", c.GoldCandies);
        json.WriteNumber("bursts", c.Bursts);
        json.WriteNumber("particles", c.Particles);
        json.WriteNumber("routines", c.Routines);
        json.WriteNumber("tweens", c.Tweens);
        json.WriteEndObject();
    }
}
