using System.Diagnostics.CodeAnalysis;
using Bonbon.Engine.Timing;

namespace Bonbon.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. Its steps are named by when they run: on creation,
/// on its first frame, every frame. Only components that override <see cref="OnFrame"/> join the
/// per-frame list.
/// </summary>
// Which components override their per-frame step is read from their methods; a build compiled
// ahead of time keeps that description for every component type.
[DynamicallyAccessedMembers(FrameStepLookup)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes FrameStepLookup = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private GameObject? gameObject;
    private bool enabled = true;

    // The throw lives in a helper of its own, so this is inlined wherever a component reaches its object.
    public GameObject GameObject => gameObject ?? NotAttached();
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.Scene.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => Enabled && gameObject is { ActiveInHierarchy: true, IsDestroyed: false };
    public bool IsDestroyed => gameObject is null || gameObject.IsDestroyed;

    internal bool Created { get; set; }
    internal bool Started { get; set; }

    /// <summary>Whether the component waits in its scene's list for its first frame, so it is listed once without a search.</summary>
    internal bool AwaitsFirstFrame { get; set; }
    internal bool HasFrameStep { get; set; }
    internal bool InFrameList { get; set; }

    internal Scene? AttachedScene => gameObject?.Scene;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Runs once, when the component's object is first active in a started scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs once, before the component's first per-frame step.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Runs every frame while the component is active and enabled.</summary>
    protected internal virtual void OnFrame() { }

    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnPointerPressed() { }
    protected internal virtual void OnPointerEntered() { }
    protected internal virtual void OnPointerLeft() { }
    protected internal virtual void OnFocusChanged(bool hasFocus) { }
    protected internal virtual void OnPaused(bool paused) { }
    protected internal virtual void OnSceneLoaded() { }

    public RoutineHandle StartRoutine(IEnumerator<object?> routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Scene.Routines.Stop(handle);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => Scene.Delayed.Schedule(this, action, seconds);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    [DoesNotReturn]
    private static GameObject NotAttached() => throw new InvalidOperationException("component is not attached");
}
