using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;

namespace Bonbon.Engine.Input;

/// <summary>
/// Turns the host's pointer, wheel, key and gamepad events into game events. Widgets are hit first, the
/// top-most first; only when no widget is under the pointer are the world's shapes tested.
/// Real and injected input take the same road.
/// </summary>
public sealed partial class InputRouter
{
    // Beyond this many pixels a press on a scroll view becomes a drag instead of a click.
    private const float DragThreshold = 12f;
    // A key event's modifiers are carried in its amount; this one means "those held when it is routed".
    private const float AsHeld = -1f;

    private readonly Scene scene;
    private readonly List<InputEvent> pending = [];
    private readonly List<InputEvent> working = [];
    private readonly List<KeyPress> keysDown = [];
    private readonly HoverChain hover = new();
    private int modals;

    private GameObject? pressed;
    private ScrollView? dragScroll;
    private Slider? dragSlider;
    private IDragTarget? dragTarget;
    private Vector2 pressAt;
    private bool dragging;

    internal InputRouter(Scene scene) => this.scene = scene;

    /// <summary>Pointer position in screen pixels, y from the top.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1f, -1f);

    public bool PointerIsDown { get; private set; }

    /// <summary>The object under the pointer at the last routing, if any.</summary>
    public GameObject? Hovered => hover.Hit;

    /// <summary>The pointer is at <paramref name="screen"/>; a point that is no number is no move.</summary>
    public void MovePointer(Vector2 screen)
    {
        if (!IsPoint(screen)) return;
        scene.Tap?.Move(screen);
        pending.Add(new InputEvent(InputKind.Move, screen, 0f, default));
    }

    /// <summary>
    /// The pointer's button went down. It can go down only once before it comes up: a press while
    /// one is held is that press reported again and does nothing, and a press at a point that is
    /// no number is no press at all.
    /// </summary>
    /// <param name="secondsAgo">How long before the coming frame the press happened; a host with timestamped events says so, so quick presses are judged by when they happened, not by the frame they fall in.</param>
    public void PointerDown(Vector2 screen, float secondsAgo = 0f)
    {
        if (!IsPoint(screen)) return;
        scene.Tap?.Down(screen, secondsAgo);
        pending.Add(new InputEvent(InputKind.Down, screen, secondsAgo, default));
    }

    /// <summary>The pointer's button came up; with none held it is only a move. Where no number says, it came up away from everything.</summary>
    public void PointerUp(Vector2 screen)
    {
        var at = IsPoint(screen) ? screen : new Vector2(-1f, -1f);
        scene.Tap?.Up(at);
        pending.Add(new InputEvent(InputKind.Up, at, 0f, default));
    }

    /// <summary>
    /// The press held now ends unseen (the window lost the focus, so its release goes elsewhere):
    /// it acts on nothing, and nothing stays held or dragged. It takes its place among the other events.
    /// </summary>
    public void CancelPress()
    {
        scene.Tap?.Cancel();
        QueueCancel();
    }

    /// <summary>The scene's own cancel as the focus goes: a recording has the focus line, and its replay makes this again.</summary>
    internal void QueueCancel() => pending.Add(new InputEvent(InputKind.Cancel, default, 0f, default));

    public void Wheel(float notches)
    {
        if (!float.IsFinite(notches)) return;
        scene.Tap?.Wheel(notches);
        pending.Add(new InputEvent(InputKind.Wheel, default, notches, default));
    }

    /// <summary>A key that goes down with whatever modifiers are held when it is routed.</summary>
    public void KeyDown(Key key)
    {
        scene.Tap?.Key(key, null);
        pending.Add(new InputEvent(InputKind.Key, default, AsHeld, key));
    }

    /// <summary>A key that goes down with <paramref name="modifiers"/> held, whatever is held otherwise.</summary>
    public void KeyDown(Key key, KeyModifiers modifiers)
    {
        scene.Tap?.Key(key, modifiers);
        pending.Add(new InputEvent(InputKind.Key, default, (float)modifiers, key));
    }

    /// <summary>The host says which modifier keys are held from now on; it takes its place among the other events.</summary>
    public void HoldModifiers(KeyModifiers modifiers)
    {
        scene.Tap?.Modifiers(modifiers);
        pending.Add(new InputEvent(InputKind.Modifiers, default, (float)modifiers, default));
    }

    /// <summary>
    /// The modifiers held as the event being routed arrived: a press routed after a Shift went down
    /// sees it. Read it from a button's pressed event to know how the press was meant.
    /// </summary>
    public KeyModifiers Modifiers { get; private set; }

    /// <summary>Every key that went down this frame, in order, modal panels or not: for the one place that turns keys into actions.</summary>
    public IReadOnlyList<KeyPress> KeysDown => keysDown;

    /// <summary>A press and release at one point in the same frame: a tap.</summary>
    public void Tap(Vector2 screen)
    {
        MovePointer(screen);
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Whether <paramref name="key"/> went down this frame; never while a modal panel shows.</summary>
    public bool GetKeyDown(Key key)
    {
        if (modals > 0) return false;
        for (var i = 0; i < keysDown.Count; i++) if (keysDown[i].Key == key) return true;
        return false;
    }

    /// <summary>How many modal panels show; the game's key table lets nothing but a dialog's answers through while any does.</summary>
    public int ModalCount => modals;

    internal void HoldKeys(bool hold) => modals = hold ? modals + 1 : Math.Max(0, modals - 1);

    /// <summary>Routes everything queued since the last frame; called once at the start of a frame.</summary>
    internal void Route()
    {
        keysDown.Clear();
        // Most frames bring no input at all; there is nothing to hand over then.
        if (pending.Count == 0)
        {
            scene.Focus.Refresh();
            if (PointerPosition.X >= 0f) RefreshHover();
            return;
        }

        working.Clear();
        working.AddRange(pending);
        pending.Clear();
        for (var i = 0; i < working.Count; i++)
        {
            var e = working[i];
            switch (e.Kind)
            {
                case InputKind.Move: OnMove(e.Position); break;
                case InputKind.Down: OnDown(e.Position, e.Amount); break;
                case InputKind.Up: OnUp(e.Position); break;
                case InputKind.Wheel: OnWheel(e.Amount); break;
                case InputKind.Cancel: EndPress(); break;
                case InputKind.Modifiers: Modifiers = (KeyModifiers)(int)e.Amount; break;
                case InputKind.Gamepad: OnGamepad(e.Button, e.Amount); break;
                default: OnKey(new KeyPress(e.Key, e.Amount == AsHeld ? Modifiers : (KeyModifiers)(int)e.Amount)); break;
            }
        }

        var routed = working.Count;
        working.Clear();
        scene.Focus.Refresh();
        // Objects can hide or vanish under a still pointer; hover must follow them.
        if (routed == 0 && PointerPosition.X >= 0f) RefreshHover();
    }

    /// <summary>
    /// Raised for every key as it is routed, in order with the pointer's events and whatever modal
    /// panel shows: the game's one table of keys decides what each does, and what passes a dialog.
    /// </summary>
    public event Action<KeyPress>? KeyWentDown;

    private void OnKey(KeyPress press)
    {
        keysDown.Add(press);
        KeyWentDown?.Invoke(press);
    }

    /// <summary>Forgets an object that is being destroyed or hidden so no event reaches it later.</summary>
    internal void Forget(GameObject gameObject)
    {
        if (pressed == gameObject) pressed = null;
        if (dragScroll?.GameObject == gameObject) dragScroll = null;
        if (dragSlider?.GameObject == gameObject) dragSlider = null;
        if ((dragTarget as Component)?.GameObject == gameObject) dragTarget = null;
    }

    /// <summary>Forgets an object that is being hidden, which also hears the pointer leave now if it is over it.</summary>
    internal void Hidden(GameObject gameObject)
    {
        Forget(gameObject);
        hover.Hidden(gameObject);
    }

    private void OnMove(Vector2 screen)
    {
        PointerPosition = screen;
        if (PointerIsDown) ContinueDrag(screen);
        RefreshHover();
    }

    private void OnDown(Vector2 screen, float secondsAgo)
    {
        if (PointerIsDown) return;
        PointerPosition = screen;
        PointerIsDown = true;
        RefreshHover();
        pressed = Hovered;
        scene.Focus.PointerPressed(pressed);
        pressAt = screen;
        dragging = false;
        dragScroll = null;
        dragSlider = null;
        dragTarget = null;
        if (pressed is null) return;
        dragTarget = FindDragTarget(pressed);
        // A target of its own takes the drag from the scroll view it sits in.
        dragScroll = dragTarget is null ? FindInChain<ScrollView>(pressed) : null;
        // The press may land on the handle or fill picture inside the slider.
        dragSlider = FindInChain<Slider>(pressed);
        dragSlider?.PointAt(screen);
        dragTarget?.BeginDrag(screen);
        scene.Clock.HappenedAgo(secondsAgo);
        try
        {
            Dispatch(pressed, static c => c.OnPointerPressed());
        }
        finally
        {
            scene.Clock.HappenedAgo(null);
        }
    }

    private void OnUp(Vector2 screen)
    {
        // A release with no press began outside the game or ended already: the pointer only moved.
        if (!PointerIsDown)
        {
            OnMove(screen);
            return;
        }

        PointerPosition = screen;
        var target = pressed;
        var wasDrag = dragging;
        EndPress();
        if (target is null || wasDrag || target.IsDestroyed || !target.ActiveInHierarchy) return;
        RefreshHover();
        if (!hover.Contains(target)) return;
        Click(target);
    }

    private void EndPress()
    {
        PointerIsDown = false;
        pressed = null;
        dragScroll = null;
        dragSlider = null;
        dragTarget = null;
        dragging = false;
    }

    private static bool IsPoint(Vector2 screen) => float.IsFinite(screen.X) && float.IsFinite(screen.Y);

    private void OnWheel(float notches)
    {
        var hovered = Hovered;
        if (hovered is null) return;
        FindInChain<ScrollView>(hovered)?.Scroll(notches);
    }

    private void ContinueDrag(Vector2 screen)
    {
        if (dragSlider is not null)
        {
            dragSlider.PointAt(screen);
            return;
        }

        if (dragTarget is not null)
        {
            dragging = true;
            dragTarget.DragTo(screen);
            return;
        }

        if (dragScroll is null) return;
        if (!dragging && Vector2.Distance(screen, pressAt) < DragThreshold) return;
        dragging = true;
        dragScroll.Drag(screen.Y - pressAt.Y);
        pressAt = screen;
    }

    private static void Click(GameObject target)
    {
        for (var o = target; o is not null; o = o.Parent)
        {
            var button = o.GetComponent<Button>();
            if (button is not null)
            {
                button.Press();
                return;
            }

            var sw = o.GetComponent<Switch>();
            if (sw is not null)
            {
                sw.Flip();
                return;
            }
        }
    }

    private static T? FindInChain<T>(GameObject from) where T : Component
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    private static IDragTarget? FindDragTarget(GameObject from)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IDragTarget target && components[i].IsActiveAndEnabled) return target;
            }
        }

        return null;
    }

    internal static void Dispatch(GameObject target, Action<Component> call)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled) call(components[i]);
        }
    }

    private enum InputKind
    {
        Move,
        Down,
        Up,
        Wheel,
        Cancel,
        Key,
        Modifiers,
        Gamepad,
    }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Position, float Amount, Key Key, GamepadButton Button = default);
}
