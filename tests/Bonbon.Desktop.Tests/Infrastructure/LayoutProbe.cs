using System.Numerics;
using Bonbon.Automation;
using Bonbon.Engine.Ui;
using Bonbon.Game.Scenes;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>Where things are on a screen of a given size, read from the same game run headless: what a test aims its real clicks at.</summary>
internal static class LayoutProbe
{
    public static GameScene Game(int width, int height, int frames = 5, GameOptions? options = null)
    {
        var harness = new HeadlessHarness(options ?? new GameOptions(), width, height);
        harness.Host.Frames(frames);
        return harness.Game;
    }

    public static Vector2 Candy(int width, int height) => Game(width, height).CandyScreenPoint;

    /// <summary>The centre of the widget named <paramref name="name"/> as drawn, or null when it is not on screen.</summary>
    public static Vector2? Centre(GameScene game, string name) =>
        game.Scene.Find(name)?.GetComponent<UiRect>() is { } rect && rect.GameObject.ActiveInHierarchy ? rect.VisibleScreenRect.Center : null;
}
