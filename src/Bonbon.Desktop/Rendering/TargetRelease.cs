using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Lets a render-target texture's memory go with the texture. SDL's OpenGL renderers keep one
/// framebuffer for every size a target ever had and never detach a texture from it, and a GL
/// texture still attached to a framebuffer outlives its deletion: each window size left its kept
/// frame and backdrop behind (5 MB a size at 1000×800; a drag through 90 sizes kept 400 MB). So
/// the texture is detached from its framebuffer before it is destroyed.
/// </summary>
internal static unsafe class TargetRelease
{
    private const uint Framebuffer = 0x8D40;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint Texture2D = 0x0DE1;

    /// <summary>Destroys <paramref name="texture"/>, a target of <paramref name="renderer"/>, and what the renderer keeps of it.</summary>
    public static void Destroy(SDL_Renderer* renderer, SDL_Texture* texture)
    {
        if (texture is null) return;
        var detach = Detacher(renderer);
        if (detach is not null)
        {
            var previous = SDL_GetRenderTarget(renderer);
            if (previous != texture && SDL_SetRenderTarget(renderer, texture))
            {
                // SDL has just bound this size's framebuffer with the texture attached.
                detach(Framebuffer, ColorAttachment0, Texture2D, 0, 0);
                SDL_SetRenderTarget(renderer, previous);
            }
        }

        SDL_DestroyTexture(texture);
    }

    private static delegate* unmanaged<uint, uint, uint, uint, int, void> Detacher(SDL_Renderer* renderer)
    {
        if (renderer is null) return null;
        var name = SDL_GetRendererName(renderer);
        if (name is not ("opengl" or "opengles2")) return null;
        var found = SDL_GL_GetProcAddress("glFramebufferTexture2D");
        if (found == 0) found = SDL_GL_GetProcAddress("glFramebufferTexture2DEXT");
        return (delegate* unmanaged<uint, uint, uint, uint, int, void>)found;
    }
}
