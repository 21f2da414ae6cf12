using Bonbon.Automation;
using Bonbon.Desktop.Rendering;
using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Game.Scenes;
using Bonbon.Services;
using Bonbon.Platforms;
using Bonbon.Platforms.Ads;
using Bonbon.Platforms.Cloud;
using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Tests.Rendering;

internal sealed unsafe partial class SdlStage
{
    /// <summary>A headless game at <paramref name="width"/>×<paramref name="height"/> with the platforms the window uses, consent given, cheats allowed by its script runs.</summary>
    public static HeadlessHarness Game(int width, int height, GameOptions? options = null)
    {
        var local = LocalPlatforms.Create(new LocalCloudSettings { Seed = 1 }, 34, new LocalAdSettings { Consent = ConsentBehaviour.Granted });
        // The device's preferences stay in memory: a setting a test flips must not follow the user, or the next test.
        var platforms = new ServicePlatforms { Cloud = local.Cloud, Android = local.Android, Ads = local.Ads, Preferences = new Bonbon.Engine.App.Preferences() };
        return new HeadlessHarness(options ?? new GameOptions(1, false, platforms), width, height);
    }

    /// <summary>
    /// Steps <paramref name="game"/> <paramref name="frames"/> more frames, drawing each, and saves
    /// the last; <paramref name="beforeLastDraw"/> may change what that last frame draws (after the
    /// game's own step, so nothing the game writes per frame undoes it).
    /// </summary>
    public PngImage Shoot(HeadlessHarness game, int frames, string path, Action? beforeLastDraw = null) =>
        Shoot(game, frames, path, beforeLastDraw, null).Shot;

    /// <summary>
    /// As <see cref="Shoot(HeadlessHarness, int, string, Action?)"/>, and then draws the same last
    /// frame again after <paramref name="again"/> and saves that to <paramref name="againPath"/>.
    /// </summary>
    public (PngImage Shot, PngImage? Again) Shoot(HeadlessHarness game, int frames, string path, Action? beforeLastDraw, (Action Change, string Path)? again)
    {
        lock (Gate)
        {
            var screen = game.Game.Scene.Screen;
            var target = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, screen.Width, screen.Height);
            Assert.True(target is not null, SDL_GetError());
            try
            {
                using var scene = new SceneRenderer(Renderer, game.Game.Pictures, FontAtlas.Prepare());
                SDL_SetRenderTarget(renderer, target);
                for (var i = 0; i < frames; i++)
                {
                    game.Host.Frame();
                    if (i == frames - 1) beforeLastDraw?.Invoke();
                    scene.Draw(game.Game.Scene);
                    scene.EndFrame();
                }

                scene.SaveScreenshot(game.Game.Scene, path);
                if (again is { } second)
                {
                    second.Change();
                    scene.Draw(game.Game.Scene);
                    scene.EndFrame();
                    scene.SaveScreenshot(game.Game.Scene, second.Path);
                }
            }
            finally
            {
                SDL_SetRenderTarget(renderer, null);
                SDL_DestroyTexture(target);
            }

            return (PngImage.Load(path), again is { } done ? PngImage.Load(done.Path) : null);
        }
    }
}
