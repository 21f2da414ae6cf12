using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>A texture of the screen's size to draw into and copy from, made again when the screen's size changes.</summary>
internal sealed unsafe class ScreenTexture(SDL_Renderer* renderer) : IDisposable
{
    private (int Width, int Height) size;
    private (int Width, int Height) failedSize = (-1, -1);

    public SDL_Texture* Texture { get; private set; }

    /// <summary>Whether what it holds can be trusted; false when it is new, or its content was lost.</summary>
    public bool Holds { get; set; }

    /// <summary>What the texture holds in the renderer's memory, four bytes a pixel.</summary>
    public long Bytes => Texture is null ? 0 : size.Width * 4L * size.Height;

    /// <summary>Makes sure there is a texture of <paramref name="width"/>×<paramref name="height"/>; false when the renderer will not make one.</summary>
    public bool Fit(int width, int height)
    {
        if (Texture is not null && size == (width, height)) return true;
        Dispose();
        // A size the renderer refused is not asked for again every frame.
        if (failedSize == (width, height)) return false;
        Texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
        if (Texture is null)
        {
            failedSize = (width, height);
            return false;
        }

        // Copied out unscaled, replacing what is there.
        SDL_SetTextureBlendMode(Texture, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetTextureScaleMode(Texture, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        size = (width, height);
        return true;
    }

    public void Dispose()
    {
        TargetRelease.Destroy(renderer, Texture);
        Texture = null;
        Holds = false;
    }
}
