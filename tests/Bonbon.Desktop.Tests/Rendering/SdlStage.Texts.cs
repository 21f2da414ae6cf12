using Bonbon.Automation;
using Bonbon.Desktop.Rendering;
using static SDL.SDL3;

namespace Bonbon.Desktop.Tests.Rendering;

internal sealed unsafe partial class SdlStage
{
    /// <summary>
    /// Steps <paramref name="game"/> <paramref name="frames"/> more frames, drawing each, and
    /// returns the texts the renderer drew in the last, with the boxes they took; saves that frame
    /// to <paramref name="path"/> when one is given.
    /// </summary>
    public List<DrawnText> DrawTexts(HeadlessHarness game, int frames, string? path)
    {
        lock (Gate)
        {
            var screen = game.Game.Scene.Screen;
            var target = SDL_CreateTexture(renderer, SDL.SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL.SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, screen.Width, screen.Height);
            Assert.True(target is not null, SDL_GetError());
            var drawn = new List<DrawnText>();
            try
            {
                // Every frame drawn whole, so the last one lists every text on screen.
                using var scene = new SceneRenderer(Renderer, game.Game.Pictures, FontAtlas.Prepare(), keepFrames: false);
                SDL_SetRenderTarget(renderer, target);
                for (var i = 0; i < frames; i++)
                {
                    game.Host.Frame();
                    drawn.Clear();
                    scene.TextDrawn = drawn;
                    scene.Draw(game.Game.Scene);
                    scene.EndFrame();
                }

                scene.TextDrawn = null;
                if (path is not null) scene.SaveScreenshot(game.Game.Scene, path);
            }
            finally
            {
                SDL_SetRenderTarget(renderer, null);
                SDL_DestroyTexture(target);
            }

            return drawn;
        }
    }
}
