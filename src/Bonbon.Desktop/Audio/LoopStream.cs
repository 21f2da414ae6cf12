/*
 * Plays one clip endlessly by copying its samples into a stream with a cursor that outlives each
 * refill. The constructor fills the stream and starts it; after that the owner must keep calling
 * Feed, or playback runs out of samples. An empty clip is never fed or started.
 */
using Raylib_cs;

namespace Bonbon.Desktop.Audio;

/// <summary>A looping clip fed to a Raylib audio stream buffer by buffer, wrapping round without a gap.</summary>
internal sealed unsafe class LoopStream : IDisposable
{
    private const int BufferFrames = 4096;

    private readonly short[] pcm;
    private readonly short[] buffer = new short[BufferFrames];
    private AudioStream stream;
    private int cursor;

    public LoopStream(short[] pcm, int sampleRate, float volume)
    {
        this.pcm = pcm;
        // The default size applies to streams loaded afterwards, so it has to be set before
        // LoadAudioStream for each update to fit one buffer.
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream((uint)Math.Max(1, sampleRate), 16, 1);
        Raylib.SetAudioStreamVolume(stream, volume);
        if (pcm.Length == 0) return;
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Refills whichever of the stream's buffers have been played.</summary>
    public void Feed()
    {
        if (pcm.Length == 0) return;
        // The bound caps one call at two refills, 8192 samples.
        for (var guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(stream); guard++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] = pcm[cursor];
                // With three samples the cursor runs 0, 1, 2, 0, so a short clip may repeat within
                // one buffer.
                cursor = cursor + 1 == pcm.Length ? 0 : cursor + 1;
            }

            fixed (short* data = buffer) Raylib.UpdateAudioStream(stream, data, buffer.Length);
        }
    }

    public void Dispose()
    {
        if (stream.Buffer == IntPtr.Zero) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        // Clearing the handle turns a second Dispose into a no-op.
        stream = default;
    }
}
