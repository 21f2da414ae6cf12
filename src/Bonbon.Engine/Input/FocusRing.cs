using Bonbon.Engine.Core;

namespace Bonbon.Engine.Input;

/// <summary>The four ways the arrow keys and the d-pad move the focus.</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// The scene's keyboard and gamepad focus: which control the keys act on, how Tab and the arrows
/// move it, and which panel keeps it while it shows. The pointer lives beside it: a press moves
/// the focus to the control pressed and hides the ring until a focus key is used again.
/// </summary>
public sealed partial class FocusRing
{
    private readonly Scene scene;
    private readonly List<Focusable> candidates = [];
    private readonly List<ScopeEntry> scopes = [];
    private Focusable? focused;
    private long entries;

    internal FocusRing(Scene scene) => this.scene = scene;

    /// <summary>The focused control's object, or null.</summary>
    public GameObject? Focused => focused?.GameObject;

    /// <summary>The focused control, or null.</summary>
    public Focusable? FocusedControl => focused;

    /// <summary>The focused control's name, or "none".</summary>
    public string FocusedName => focused?.FocusName ?? "none";

    /// <summary>
    /// Whether the ring is to be drawn and the keys act on the focused control: after a focus key,
    /// until the pointer is pressed. A focus the player cannot see never takes a key's press.
    /// </summary>
    public bool Shown { get; private set; }

    /// <summary>The panel that keeps the focus now, or null when the whole game may be reached.</summary>
    public FocusScope? Scope => TopScope();

    public event Action<GameObject?>? FocusChanged;

    /// <summary>Moves to the next control in order, wrapping at the end; false when there is none.</summary>
    public bool Next() => Step(+1);

    /// <summary>Moves to the previous control in order, wrapping at the start.</summary>
    public bool Previous() => Step(-1);

    /// <summary>Activates the focused control as a click would; false when nothing is focused or it refuses.</summary>
    public bool Activate()
    {
        if (focused is null || !focused.CanTakeFocus || !InScope(focused)) return false;
        Shown = true;
        return focused.Activate();
    }

    public void Clear() => Set(null);

    /// <summary>Puts the focus on <paramref name="control"/> and shows the ring; false when it cannot take it now.</summary>
    public bool Focus(Focusable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!control.CanTakeFocus || !InScope(control)) return false;
        Shown = true;
        Set(control);
        return true;
    }

    /// <summary>The pointer went down on <paramref name="hit"/>: the focus follows it to a control there, and the ring hides.</summary>
    internal void PointerPressed(GameObject? hit)
    {
        Shown = false;
        for (var o = hit; o is not null; o = o.Parent)
        {
            var control = o.GetComponent<Focusable>();
            if (control is null) continue;
            if (control.CanTakeFocus && InScope(control)) Set(control);
            return;
        }
    }

    /// <summary>Once a frame: a control that stopped answering (made not interactable, say) loses the focus.</summary>
    internal void Refresh()
    {
        if (focused is not null && (!focused.CanTakeFocus || !InScope(focused))) Set(null);
    }

    internal void Lost(Focusable control)
    {
        if (ReferenceEquals(control, focused)) Set(null);
    }

    internal void Enter(FocusScope scope)
    {
        for (var i = 0; i < scopes.Count; i++) if (ReferenceEquals(scopes[i].Scope, scope)) return;
        scopes.Add(new ScopeEntry(scope, focused, ++entries));
        if (!ReferenceEquals(TopScope(), scope)) return;
        Set(scope.Default is { CanTakeFocus: true } first && IsWithin(first, scope) ? first : null);
    }

    internal void Leave(FocusScope scope)
    {
        for (var i = 0; i < scopes.Count; i++)
        {
            if (!ReferenceEquals(scopes[i].Scope, scope)) continue;
            var previous = scopes[i].Previous;
            var wasTop = ReferenceEquals(TopScope(closing: scope), scope);
            scopes.RemoveAt(i);
            // A scope opened over this one was handed this one's control to give back; it is gone now too.
            for (var j = 0; j < scopes.Count; j++)
            {
                if (scopes[j].Previous is { } p && IsWithin(p, scope)) scopes[j] = scopes[j] with { Previous = previous };
            }

            if (wasTop) Set(previous is not null && previous.CanTakeFocus && InScope(previous) ? previous : null);
            return;
        }
    }

    private bool Step(int direction)
    {
        Shown = true;
        Gather();
        if (candidates.Count == 0) return false;
        var at = focused is null ? -1 : candidates.IndexOf(focused);
        int next;
        if (at < 0) next = direction > 0 ? 0 : candidates.Count - 1;
        else next = (at + direction + candidates.Count) % candidates.Count;
        Set(candidates[next]);
        return true;
    }

    private void Set(Focusable? control)
    {
        if (ReferenceEquals(control, focused)) return;
        focused = control;
        if (control is not null) Reveal(control);
        FocusChanged?.Invoke(control?.GameObject);
    }

    // A closing scope is already hidden when it says so; it still counts as shown for that moment.
    private FocusScope? TopScope(FocusScope? closing = null)
    {
        FocusScope? top = null;
        var topOrder = int.MinValue;
        long topEntry = -1;
        for (var i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            if (!s.Scope.IsActiveAndEnabled && !ReferenceEquals(s.Scope, closing)) continue;
            var order = s.Scope.GetComponent<Ui.UiRect>()?.Canvas?.SortOrder ?? 0;
            // The panel drawn over the others keeps the focus; among equals, the one opened last.
            if (order < topOrder || (order == topOrder && s.Entry < topEntry)) continue;
            top = s.Scope;
            topOrder = order;
            topEntry = s.Entry;
        }

        return top;
    }

    private bool InScope(Focusable control) => TopScope() is not { } scope || IsWithin(control, scope);

    private static bool IsWithin(Focusable control, FocusScope scope)
    {
        for (var o = control.GameObject; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, scope.GameObject)) return true;
        }

        return false;
    }

    private readonly record struct ScopeEntry(FocusScope Scope, Focusable? Previous, long Entry);
}
