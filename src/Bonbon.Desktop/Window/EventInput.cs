using System.Numerics;
using Bonbon.Engine.Input;
using SDL;

namespace Bonbon.Desktop.Window;

/// <summary>
/// The player's mouse, wheel and keys from SDL's event queue, passed to the scene's input router in
/// the order they happened: a press and a release that both arrive within one frame are a press,
/// then a release, and two quick clicks are two presses. The game's own rules decide what counts.
/// Pointer positions are turned into the drawing's pixels, so a high-density display hits where it draws.
/// </summary>
internal sealed class EventInput
{
    private static readonly Vector2 Away = new(-1f, -1f);
    private Vector2? pendingMove;
    private bool leftHeld;

    /// <summary>Drawing pixels per window unit (above 1 on high-density displays).</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The modifiers the game was last told are held.</summary>
    public KeyModifiers Modifiers { get; private set; }

    /// <summary>While false (a script is driving), the player's input is dropped so a run is the same every time.</summary>
    public bool Listening { get; set; } = true;

    /// <summary>Passes on one input event; returns a key the window itself handles (fullscreen) as <paramref name="windowKey"/>.</summary>
    public unsafe void Handle(in SDL_Event e, InputRouter router, out WindowKey windowKey)
    {
        windowKey = WindowKey.None;
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // Many moves arrive between two frames; only where the pointer ended up matters, until something else happens.
                if (Listening) pendingMove = Pixels(e.motion.x, e.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                if (Listening) pendingMove = Away;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (!Listening || e.button.button != SDLButton.Left) break;
                // One button cannot go down twice without coming up between: a second press while held
                // is the same press reported again (another device naming it, a driver's echo), and a
                // release with no press is the end of one that began outside the game or was let go.
                if (e.button.down == leftHeld) break;
                leftHeld = e.button.down;
                var at = Pixels(e.button.x, e.button.y);
                // The router hits what is under the pointer: it must know where the press is first.
                if (pendingMove != at) router.MovePointer(at);
                pendingMove = null;
                if (e.button.down) router.PointerDown(at, SecondsAgo(e.button.timestamp));
                else router.PointerUp(at);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                if (!Listening) break;
                Flush(router);
                var notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                if (notches != 0f && float.IsFinite(notches)) router.Wheel(notches);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                windowKey = WindowKeys.From(e.key.key, e.key.mod);
                if (!Listening) break;
                Flush(router);
                FollowModifiers(e.key.mod, router);
                // A held key repeats; a clicker must not turn a held key into a stream of presses.
                if (windowKey != WindowKey.None || e.key.repeat) break;
                if (KeyTable.TryMap(e.key.key, Modifiers, out var key)) router.KeyDown(key);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                if (Listening) FollowModifiers(e.key.mod, router);
                break;
        }
    }

    /// <summary>Tells the router when the held modifiers change, in its place among the other events.</summary>
    private void FollowModifiers(SDL_Keymod mod, InputRouter router)
    {
        var now = KeyTable.Modifiers(mod);
        if (now == Modifiers) return;
        Modifiers = now;
        router.HoldModifiers(now);
    }

    /// <summary>
    /// Ends a press the window will not see the end of (the focus went elsewhere, the window was
    /// minimised or hidden): it is let go away from every control, so it acts on nothing and leaves
    /// nothing held down.
    /// </summary>
    public void LetGo(InputRouter router)
    {
        if (!leftHeld) return;
        leftHeld = false;
        pendingMove = null;
        router.PointerUp(Away);
    }

    /// <summary>Sends the last move still held back; call after the events of a frame.</summary>
    public void Flush(InputRouter router)
    {
        if (pendingMove is not { } move) return;
        pendingMove = null;
        router.MovePointer(move);
    }

    /// <summary>How long ago an event of SDL's clock happened: its presses are judged by when they happened, not by the frame they fall in.</summary>
    internal static float SecondsAgo(ulong timestampNs)
    {
        var now = SDL.SDL3.SDL_GetTicksNS();
        return timestampNs == 0 || timestampNs >= now ? 0f : (float)((now - timestampNs) / 1e9);
    }

    private Vector2 Pixels(float x, float y) => new(x * PixelScale, y * PixelScale);

    private static class SDLButton
    {
        public const byte Left = 1;
    }
}
