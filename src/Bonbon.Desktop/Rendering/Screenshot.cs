using Bonbon.Engine.App;
using SDL;
using StbImageWriteSharp;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>The frame just drawn, read back from the renderer and written as a PNG; every failure is one clear line.</summary>
internal static unsafe class Screenshot
{
    /// <summary>The full path for <paramref name="path"/>, its folder made; throws <see cref="DesktopException"/> when it cannot be.</summary>
    public static string Prepare(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (BoundedFile.NotRegularFile(full) is { } problem) throw new DesktopException($"could not save the screenshot: {problem}");
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DesktopException($"could not save the screenshot {path}: {e.Message}");
        }
    }

    /// <summary>Reads the current target back and writes it to <paramref name="full"/>; <paramref name="path"/> is how the player wrote it.</summary>
    public static void Save(SDL_Renderer* renderer, string full, string path)
    {
        var (pixels, width, height) = ReadBack(renderer, path);
        try
        {
            using var png = new MemoryStream();
            new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlue, png);
            // Beside and renamed over: a pipe made at that name meanwhile is replaced, never waited on.
            AtomicFile.Write(full, png.GetBuffer().AsSpan(0, (int)png.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"could not save the screenshot {path}: {e.Message}");
        }
    }

    private static (byte[] Pixels, int Width, int Height) ReadBack(SDL_Renderer* renderer, string path)
    {
        var read = SDL_RenderReadPixels(renderer, null);
        if (read is null) throw new DesktopException($"could not read the frame back for the screenshot {path}: {SDL_GetError()}");
        var rgb = SDL_ConvertSurface(read, SDL_PixelFormat.SDL_PIXELFORMAT_RGB24);
        SDL_DestroySurface(read);
        if (rgb is null) throw new DesktopException($"could not convert the frame for the screenshot {path}: {SDL_GetError()}");
        try
        {
            var (w, h, pitch) = (rgb->w, rgb->h, rgb->pitch);
            if (w <= 0 || h <= 0) throw new DesktopException($"could not save the screenshot {path}: the frame is empty");
            var pixels = new byte[w * h * 3];
            var source = (byte*)rgb->pixels;
            for (var y = 0; y < h; y++) new ReadOnlySpan<byte>(source + ((long)y * pitch), w * 3).CopyTo(pixels.AsSpan(y * w * 3));
            return (pixels, w, h);
        }
        finally
        {
            SDL_DestroySurface(rgb);
        }
    }
}
