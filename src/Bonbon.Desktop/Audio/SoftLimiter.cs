namespace Bonbon.Desktop.Audio;

/// <summary>
/// Keeps a mix under full scale without the crackle of clipping: a peak above the ceiling turns the
/// gain down at once, and the gain comes back over a fraction of a second, so a chord of many cues
/// only sounds a little quieter for a moment.
/// </summary>
internal sealed class SoftLimiter(int sampleRate)
{
    public const float Ceiling = 0.97f;

    // The gain returns about two thirds of the way to 1 in this time.
    private const float ReleaseSeconds = 0.15f;

    private readonly float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));
    private float gain = 1f;

    public void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (!float.IsFinite(s)) s = 0f;
            var level = MathF.Abs(s);
            var wanted = level > Ceiling ? Ceiling / level : 1f;
            gain = wanted < gain ? wanted : gain + ((wanted - gain) * release);
            var o = s * gain;
            // The release can overshoot by a rounding error; full scale is never crossed.
            samples[i] = Math.Clamp(o, -Ceiling, Ceiling);
        }
    }
}
