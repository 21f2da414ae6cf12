namespace Bonbon.Desktop.Audio;

internal static class Pcm16
{
    /// <summary>Float samples (-1 to 1) as 16-bit PCM; out-of-range and non-finite samples are clipped, not wrapped.</summary>
    public static short[] FromFloat(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (!float.IsFinite(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
