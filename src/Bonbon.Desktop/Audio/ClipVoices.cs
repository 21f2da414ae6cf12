using Raylib_cs;

namespace Bonbon.Desktop.Audio;

/// <summary>One clip as a Raylib sound plus aliases of it (sharing its samples) so copies can overlap.</summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    private readonly Sound[] voices;
    private readonly int limit;
    private int count;
    private int next;

    public ClipVoices(short[] pcm, int sampleRate, int limit)
    {
        Pcm = pcm;
        this.limit = Math.Max(1, limit);
        voices = new Sound[this.limit];
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)Math.Max(1, sampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into the device's format, so the pinned array may move afterwards.
            voices[0] = Raylib.LoadSoundFromWave(wave);
        }

        count = 1;
    }

    public short[] Pcm { get; }

    /// <summary>A voice that is not playing, a new alias while there is room, else the oldest one.</summary>
    public Sound Next()
    {
        for (var i = 0; i < count; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i])) return voices[i];
        }

        if (count < limit)
        {
            voices[count] = Raylib.LoadSoundAlias(voices[0]);
            return voices[count++];
        }

        var oldest = voices[next];
        next = (next + 1) % count;
        Raylib.StopSound(oldest);
        return oldest;
    }

    public void Dispose()
    {
        for (var i = 1; i < count; i++) Raylib.UnloadSoundAlias(voices[i]);
        if (count > 0) Raylib.UnloadSound(voices[0]);
        count = 0;
    }
}
