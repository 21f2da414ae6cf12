using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bonbon.Engine.App;
using Bonbon.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Audio;

/// <summary>
/// Makes the scene's audio model audible: an SDL audio stream asks for samples from its own thread
/// and <see cref="SoundMix"/> renders them, so sound goes on while the window is minimised and the
/// frames slow down. Without a sound device the game plays on silently, as it does on a build machine.
/// </summary>
internal sealed unsafe class SdlAudioOutput : IAudioSink, IDisposable
{
    private readonly SoundMix mix = new();
    private GCHandle self;
    private SDL_AudioStream* stream;
    private float[] buffer = new float[4096];

    private SdlAudioOutput()
    {
    }

    public bool IsAudible => stream != null;

    public SoundMix Mix => mix;

    /// <summary>Opens the default playback device; without one the output stays silent and says so once in <paramref name="log"/>.</summary>
    public static SdlAudioOutput Open(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var output = new SdlAudioOutput();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Warning($"No sound device; the game plays on silently ({SDL_GetError()})");
            return output;
        }

        output.self = GCHandle.Alloc(output);
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = SoundMix.Rate };
        output.stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Feed, GCHandle.ToIntPtr(output.self));
        if (output.stream == null || !SDL_ResumeAudioStreamDevice(output.stream))
        {
            log.Warning($"No sound device; the game plays on silently ({SDL_GetError()})");
            output.Close();
        }

        return output;
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        if (source is null || clip is null) return;
        mix.Play(source, clip, loop, volume);
    }

    public void Stop(AudioSource source)
    {
        if (source is not null) mix.Stop(source);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip is not null) mix.Play(null, clip, loop: false, volume);
    }

    public void SetMasterVolume(float volume) => mix.SetMasterVolume(volume);

    /// <summary>Once a frame, from the game's thread.</summary>
    public void EndFrame() => mix.EndFrame();

    public void Dispose() => Close();

    private void Close()
    {
        if (stream != null)
        {
            // Destroying the stream closes its device and waits for a callback that is running.
            SDL_DestroyAudioStream(stream);
            stream = null;
        }

        if (self.IsAllocated) self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(IntPtr userdata, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0) return;
        var output = (SdlAudioOutput)GCHandle.FromIntPtr(userdata).Target!;
        var count = additional / sizeof(float);
        // The device asks for about the same amount every time: the buffer grows once, then stays.
        if (output.buffer.Length < count) output.buffer = new float[count];
        var span = output.buffer.AsSpan(0, count);
        output.mix.Render(span);
        fixed (float* data = span) SDL_PutAudioStreamData(stream, (IntPtr)data, count * sizeof(float));
    }
}
