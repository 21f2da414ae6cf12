using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bonbon.Desktop.Stats;

/// <summary>
/// Frame-time samples of one run and the JSON line that --stats prints at exit. Samples go into
/// arrays sized up front, so recording a frame allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    private readonly long startTimestamp;
    private float[] update;
    private float[] draw;
    private float[] drawCpu;
    private long[] drawBytes;
    private int count;
    private double firstFrameMs = -1d;
    private long firstFrameEnd;
    private long lastFrameEnd;
    private int finishedFrom = -1;
    private MemorySplit? memory;

    /// <param name="startTimestamp">A <see cref="Stopwatch"/> timestamp taken when the process started.</param>
    public FrameStats(long startTimestamp, int expectedFrames = 4096)
    {
        this.startTimestamp = startTimestamp;
        update = new float[Math.Max(16, expectedFrames)];
        draw = new float[update.Length];
        drawCpu = new float[update.Length];
        drawBytes = new long[update.Length];
    }

    public int Count => count;

    /// <summary>
    /// Notes that the frames from the next one on show the scene as a player settles into it (the
    /// first one marked counts); their draw times are reported apart, as the figure to compare.
    /// </summary>
    public void MarkFinished()
    {
        if (finishedFrom < 0) finishedFrom = count;
    }

    /// <summary>
    /// Records one frame: its update and draw times, the bytes its drawing allocated and the
    /// processor time the whole process spent while it drew (the software rasteriser's threads
    /// included), measured by the caller.
    /// </summary>
    public void Record(double updateMs, double drawMs, long frameEndTimestamp, long allocatedByDraw = 0, double drawCpuMs = 0d)
    {
        if (count == update.Length)
        {
            // A long session: keep every sample, grow rarely (doubling).
            Array.Resize(ref update, update.Length * 2);
            Array.Resize(ref draw, draw.Length * 2);
            Array.Resize(ref drawCpu, drawCpu.Length * 2);
            Array.Resize(ref drawBytes, drawBytes.Length * 2);
        }

        update[count] = (float)updateMs;
        draw[count] = (float)drawMs;
        drawCpu[count] = (float)drawCpuMs;
        drawBytes[count] = allocatedByDraw;
        if (count == 0)
        {
            firstFrameEnd = frameEndTimestamp;
            firstFrameMs = Stopwatch.GetElapsedTime(startTimestamp, frameEndTimestamp).TotalMilliseconds;
        }

        lastFrameEnd = frameEndTimestamp;
        count++;
    }

    /// <summary>Notes where the memory was at the end of the run, for the JSON line.</summary>
    public void NoteMemory(MemorySplit split) => memory = split;

    /// <summary>Frames per second over the run, counted from the end of the first frame.</summary>
    public double Fps
    {
        get
        {
            if (count < 2) return 0d;
            var seconds = Stopwatch.GetElapsedTime(firstFrameEnd, lastFrameEnd).TotalSeconds;
            return seconds > 0d ? (count - 1) / seconds : 0d;
        }
    }

    /// <summary>
    /// Bytes allocated while drawing the second half of the frames that showed the finished scene
    /// (of all the frames, when none did), when textures, fonts and label caches have settled: a
    /// fast machine runs many frames before the banner's pictures first come, and their one-time
    /// cost belongs to the start. Anything above zero is garbage made every frame.
    /// </summary>
    public long SteadyDrawBytes
    {
        get
        {
            var from = finishedFrom < 0 ? 0 : finishedFrom;
            long sum = 0;
            for (var i = from + ((count - from) / 2); i < count; i++) sum += drawBytes[i];
            return sum;
        }
    }

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (nearest rank).</summary>
    public static double Percentile(ReadOnlySpan<float> samples, double fraction)
    {
        if (samples.IsEmpty) return 0d;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public string ToJson()
    {
        var json = new StringBuilder(160);
        json.Append("{\"firstFrameMs\":").Append(Number(Math.Max(0d, firstFrameMs)));
        json.Append(",\"fps\":").Append(Number(Fps));
        json.Append(",\"frames\":").Append(count.ToString(CultureInfo.InvariantCulture));
        AppendPercentiles(json, "updateMs", update.AsSpan(0, count));
        AppendPercentiles(json, "drawMs", draw.AsSpan(0, count));
        // The first frames also carry the start: code compiled on first use, services starting.
        // The second half shows what every frame costs once that is over.
        AppendPercentiles(json, "steadyUpdateMs", update.AsSpan(count / 2, count - (count / 2)));
        // Only the frames that show the finished scene (for the game: consent answered, the banner up,
        // the candy shop open); none until it is.
        var finished = finishedFrom < 0 ? 0 : finishedFrom;
        json.Append(",\"finishedFrom\":").Append(finishedFrom.ToString(CultureInfo.InvariantCulture));
        AppendPercentiles(json, "finishedDrawMs", finishedFrom < 0 ? [] : draw.AsSpan(finished, count - finished));
        // Processor time rather than time on the clock: on a busy machine it swings far less.
        AppendPercentiles(json, "finishedDrawCpuMs", finishedFrom < 0 ? [] : drawCpu.AsSpan(finished, count - finished));
        json.Append(",\"steadyDrawBytes\":").Append(SteadyDrawBytes.ToString(CultureInfo.InvariantCulture));
        if (memory is { } split) json.Append(",\"memoryMb\":").Append(split.ToJson());
        return json.Append('}').ToString();
    }

    private static void AppendPercentiles(StringBuilder json, string name, ReadOnlySpan<float> samples)
    {
        json.Append(",\"").Append(name).Append("\":{\"p50\":").Append(Number(Percentile(samples, 0.50)));
        json.Append(",\"p95\":").Append(Number(Percentile(samples, 0.95)));
        json.Append(",\"p99\":").Append(Number(Percentile(samples, 0.99))).Append('}');
    }

    private static string Number(double value) =>
        double.IsFinite(value) ? Math.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture) : "0";
}
