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
    private const int MaxDepth = 32;
    // A key event's modifiers are carried in its amount; this one means "those held when it is routed".
    private const float AsHeld = -1f;

    private readonly Scene scene;
    private readonly List<InputEvent> pending = [];
    private readonly List<InputEvent> working = [];
    private readonly List<KeyPress> keysDown = [];
    private readonly GameObject?[] hoverChain = new GameObject?[MaxDepth];
    private readonly GameObject?[] nextChain = new GameObject?[MaxDepth];
    private int hoverDepth;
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
    public GameObject? Hovered => hoverDepth > 0 ? hoverChain[0] : null;

    public void MovePointer(Vector2 screen) => pending.Add(new InputEvent(InputKind.Move, screen, 0f, default));
    /// <param name="secondsAgo">How long before the coming frame the press happened; a host with timestamped events says so, so quick presses are judged by when they happened, not by the frame they fall in.</param>
    public void PointerDown(Vector2 screen, float secondsAgo = 0f) => pending.Add(new InputEvent(InputKind.Down, screen, secondsAgo, default));
    public void PointerUp(Vector2 screen) => pending.Add(new InputEvent(InputKind.Up, screen, 0f, default));
    public void Wheel(float notches) => pending.Add(new InputEvent(InputKind.Wheel, default, notches, default));
    /// <summary>A key that goes down with whatever modifiers are held when it is routed.</summary>
    public void KeyDown(Key key) => pending.Add(new InputEvent(InputKind.Key, default, AsHeld, key));

    /// <summary>A key that goes down with <paramref name="modifiers"/> held, whatever is held otherwise.</summary>
    public void KeyDown(Key key, KeyModifiers modifiers) =>
        pending.Add(new InputEvent(InputKind.Key, default, (float)modifiers, key));

    /// <summary>The host says which modifier keys are held from now on; it takes its place among the other events.</summary>
    public void HoldModifiers(KeyModifiers modifiers) =>
        pending.Add(new InputEvent(InputKind.Modifiers, default, (float)modifiers, default));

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

    /// <summary>
    /// An object is being hidden: besides being forgotten, if the pointer is over it, it hears the
    /// pointer leave now. Hidden, it would hear nothing later, and a card told only that the pointer
    /// came would keep its summary up wherever the pointer went.
    /// </summary>
    internal void Hidden(GameObject gameObject)
    {
        Forget(gameObject);
        for (var i = 0; i < hoverDepth; i++)
        {
            if (hoverChain[i] != gameObject) continue;
            hoverChain[i] = null;
            var components = gameObject.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j].Enabled) components[j].OnPointerLeft();
            }

            return;
        }
    }

    private void OnMove(Vector2 screen)
    {
        PointerPosition = screen;
        if (PointerIsDown) ContinueDrag(screen);
        RefreshHover();
    }

    private void OnDown(Vector2 screen, float secondsAgo)
    {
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
        PointerPosition = screen;
        var target = pressed;
        var wasDrag = dragging;
        PointerIsDown = false;
        pressed = null;
        dragScroll = null;
        dragSlider = null;
        dragTarget = null;
        dragging = false;
        if (target is null || wasDrag || target.IsDestroyed || !target.ActiveInHierarchy) return;
        RefreshHover();
        if (!InChain(target)) return;
        Click(target);
    }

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

    private bool InChain(GameObject o)
    {
        for (var i = 0; i < hoverDepth; i++) if (hoverChain[i] == o) return true;
        return false;
    }

    private static void Dispatch(GameObject target, Action<Component> call)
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
        Key,
        Modifiers,
        Gamepad,
    }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Position, float Amount, Key Key, GamepadButton Button = default);
}
