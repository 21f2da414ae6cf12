using System.Globalization;
using System.Text;

namespace Bonbon.Desktop.Stats;

/// <summary>
/// Where the process's memory is, read once at the end of a run: what the system counts (peak and
/// now, split into the process's own pages, mapped files such as the driver's libraries, and
/// memory shared with the display), what the managed heap holds and has taken, and what the
/// renderer's textures hold in the driver. The rest of the process's own pages is the driver's
/// buffers, the C heap and the runtime.
/// </summary>
internal readonly record struct MemorySplit(
    long PeakRss, long Rss, long Anonymous, long Files, long Shared,
    long ManagedHeap, long ManagedCommitted, long Pictures, long Glyphs, long KeptFrames)
{
    public static MemorySplit Take((long Pictures, long Glyphs, long KeptFrames) textures)
    {
        var gc = GC.GetGCMemoryInfo();
        var status = ReadStatus();
        return new MemorySplit(
            status.GetValueOrDefault("VmHWM"), status.GetValueOrDefault("VmRSS"), status.GetValueOrDefault("RssAnon"),
            status.GetValueOrDefault("RssFile"), status.GetValueOrDefault("RssShmem"),
            gc.HeapSizeBytes, gc.TotalCommittedBytes, textures.Pictures, textures.Glyphs, textures.KeptFrames);
    }

    /// <summary>The figures as a JSON object, in megabytes (10⁶ bytes); the system's are zero where it does not tell them.</summary>
    public string ToJson()
    {
        var json = new StringBuilder(256);
        json.Append('{');
        Append(json, "peakRss", PeakRss, first: true);
        Append(json, "rss", Rss);
        Append(json, "anonymous", Anonymous);
        Append(json, "files", Files);
        Append(json, "shared", Shared);
        Append(json, "managedHeap", ManagedHeap);
        Append(json, "managedCommitted", ManagedCommitted);
        Append(json, "pictureTextures", Pictures);
        Append(json, "glyphTextures", Glyphs);
        Append(json, "keptFrameTextures", KeptFrames);
        return json.Append('}').ToString();
    }

    private static void Append(StringBuilder json, string name, long bytes, bool first = false)
    {
        if (!first) json.Append(',');
        json.Append('"').Append(name).Append("\":").Append(Math.Round(bytes / 1e6, 1).ToString("0.0", CultureInfo.InvariantCulture));
    }

    /// <summary>The byte figures of /proc/self/status ("VmRSS:   1234 kB"); empty where there is none.</summary>
    private static Dictionary<string, long> ReadStatus()
    {
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/status");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }

        foreach (var line in lines)
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || !line.EndsWith(" kB", StringComparison.Ordinal)) continue;
            if (long.TryParse(line.AsSpan(colon + 1, line.Length - colon - 4).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
                found[line[..colon]] = kb * 1024;
        }

        return found;
    }
}
