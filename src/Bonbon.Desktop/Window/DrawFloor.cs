using System.Diagnostics;
using Bonbon.Desktop.CommandLine;
using Bonbon.Desktop.Rendering;
using Bonbon.Desktop.Stats;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Window;

/// <summary>
/// The least a frame can cost on this machine: the same window and renderer as the game, each frame
/// cleared and one full-screen texture drawn and presented. The game's draw times are read against it.
/// </summary>
internal static unsafe class DrawFloor
{
    public const int DefaultFrames = 600;

    public static void Run(DesktopOptions options, TextWriter stdout)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(stdout);
        var frames = options.Frames ?? DefaultFrames;
        var stats = new FrameStats(ProcessClock.StartTimestamp(), frames);
        SdlVideo.Start();
        try
        {
            using var window = SdlWindow.Open(SdlWindow.Capped(options.Size, out _), null, vsync: false);
            window.Show(fullscreen: false);
            Draw(window, frames, stats);
        }
        finally
        {
            SdlVideo.Stop();
        }

        if (options.Stats) stdout.WriteLine(stats.ToJson());
    }

    private static void Draw(SdlWindow window, int frames, FrameStats stats)
    {
        var renderer = (SDL_Renderer*)window.Renderer;
        var (width, height) = window.PixelSize;
        var texture = Textures.Upload(renderer, Gradient(width, height), width, height);
        if (texture is null) throw new DesktopException($"could not make the floor's texture: {SDL_GetError()}");
        // The floor is finished from its first frame.
        stats.MarkFinished();
        try
        {
            for (var i = 0; i < frames; i++)
            {
                var begin = Stopwatch.GetTimestamp();
                SDL_Event e;
                while (SDL_PollEvent(&e)) { }
                var drawBegin = Stopwatch.GetTimestamp();
                var cpuBegin = Environment.CpuUsage.TotalTime;
                SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
                SDL_RenderClear(renderer);
                SDL_RenderTexture(renderer, texture, null, null);
                SDL_RenderPresent(renderer);
                var end = Stopwatch.GetTimestamp();
                stats.Record(Stopwatch.GetElapsedTime(begin, drawBegin).TotalMilliseconds, Stopwatch.GetElapsedTime(drawBegin, end).TotalMilliseconds, end, drawCpuMs: (Environment.CpuUsage.TotalTime - cpuBegin).TotalMilliseconds);
            }
        }
        finally
        {
            SDL_DestroyTexture(texture);
        }
    }

    // Opaque and varied, so no stage of the renderer can skip it as blank.
    private static byte[] Gradient(int width, int height)
    {
        var pixels = new byte[Math.Max(1, width) * Math.Max(1, height) * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                pixels[at] = (byte)(255 * x / Math.Max(1, width - 1));
                pixels[at + 1] = (byte)(255 * y / Math.Max(1, height - 1));
                pixels[at + 2] = 160;
                pixels[at + 3] = 255;
            }
        }

        return pixels;
    }
}
