using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>Premultiplied RGBA pixels made into textures that blend and filter as everything else drawn.</summary>
internal static unsafe class Textures
{
    /// <summary>A texture holding <paramref name="rgba"/> (premultiplied, top row first), or null when the renderer refuses it.</summary>
    public static SDL_Texture* Upload(SDL_Renderer* renderer, ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        var texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
        if (texture is null) return null;
        fixed (byte* pixels = rgba)
        {
            if (!SDL_UpdateTexture(texture, null, (nint)pixels, width * 4))
            {
                SDL_DestroyTexture(texture);
                return null;
            }
        }

        SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        return texture;
    }

    /// <summary>
    /// Makes a texture and destroys it: the first call into SDL's destroyer binds it, which allocates,
    /// and that belongs to the start rather than to the frame that first lets a picture go.
    /// </summary>
    public static void BindDestroy(SDL_Renderer* renderer)
    {
        var texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, 1, 1);
        if (texture is not null) SDL_DestroyTexture(texture);
    }
}
