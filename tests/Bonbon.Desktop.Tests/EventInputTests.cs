using Bonbon.Desktop.Window;
using Bonbon.Automation;
using Bonbon.Game.Scenes;
using SDL;

namespace Bonbon.Desktop.Tests;

/// <summary>The mouse button as SDL's queue reports it, turned into the router's presses on a real scene's bulk pill.</summary>
public sealed class EventInputTests
{
    [Theory]
    // events on the pill, in order (down, up, or "letgo": the window lost the focus or was minimised); the pill's amount after
    [InlineData("down up", "10")]
    [InlineData("down up down up", "100")]
    // The same press reported twice while held, and a release reported twice, are one click.
    [InlineData("down down up", "10")]
    [InlineData("down down up up", "10")]
    [InlineData("down up up", "10")]
    // A release whose press the game never saw acts on nothing.
    [InlineData("up", "1")]
    [InlineData("up down up", "10")]
    // A press the window will not see the end of is let go away from every control: no click, nothing left held.
    [InlineData("down letgo up", "1")]
    [InlineData("down letgo down up", "10")]
    [InlineData("letgo letgo", "1")]
    public void Each_press_is_one_click_and_nothing_is_left_held(string events, string amount)
    {
        var harness = new HeadlessHarness(new GameOptions(), 1444, 1080);
        harness.Host.Frames(3);
        var game = harness.Game;
        var router = game.Scene.Input;
        var pill = game.BulkButton.GameObject.GetComponent<Bonbon.Engine.Ui.UiRect>()!.VisibleScreenRect.Center;
        var input = new EventInput();

        foreach (var name in events.Split(' '))
        {
            if (name == "letgo") input.LetGo(router);
            else input.Handle(Button(name == "down", pill.X, pill.Y), router, out _);
        }

        input.Flush(router);
        harness.Host.Frames(2);

        Assert.Equal(amount, Bonbon.Game.Shop.BulkSelector.Word(game.Shop.buyAmount));
        Assert.False(router.PointerIsDown);
    }

    private static SDL_Event Button(bool down, float x, float y)
    {
        var e = default(SDL_Event);
        e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        e.button.button = 1;
        e.button.down = down;
        e.button.x = x;
        e.button.y = y;
        return e;
    }
}
