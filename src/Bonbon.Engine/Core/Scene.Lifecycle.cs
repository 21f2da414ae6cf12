using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Bonbon.Engine.Particles;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;

namespace Bonbon.Engine.Core;

public sealed partial class Scene
{
    private static readonly ConcurrentDictionary<Type, bool> FrameStepByType = new();

    private readonly List<Component> allComponents = [];
    private readonly List<Component> frameList = [];
    private readonly List<Component> pendingFirstFrame = [];
    private readonly List<Component> firstFrameWork = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<Collider> colliders = [];
    private readonly List<SpriteRenderer> sprites = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<Label> worldLabels = [];
    private bool frameListDirty;

    // While a template builds its copy, creation waits until the copy stands where it belongs.
    private int building;

    /// <summary>Components that take a per-frame step (the per-frame list).</summary>
    public int FrameStepCount => frameList.Count;

    /// <summary>Runs the creation step of every component present, in the order they were added.</summary>
    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        Current = this;
        for (var i = 0; i < allComponents.Count; i++)
        {
            var c = allComponents[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Create(c);
        }
    }

    /// <summary>One frame: clock, queued work, input, first-frame steps, per-frame steps, routines, tweens, destruction.</summary>
    public void Step(float deltaTime)
    {
        Current = this;
        if (!IsStarted) Start();
        Clock.Advance(deltaTime);
        MainThread.Drain();
        // First-frame steps come before input, so a press in the very first frame meets a ready game.
        RunFirstFrames();
        // Heard after the main thread's queue, so what that queue brought is already recorded before this frame.
        Tap?.Frame(deltaTime, Clock.Ahead);
        Input.Route();
        RunFirstFrames();
        RunFrameSteps();
        Routines.Resume();
        Delayed.Run();
        Tweens.Advance(Clock.DeltaTime);
        EndOfFrame();
    }

    internal void OnComponentAdded(Component c)
    {
        allComponents.Add(c);
        var type = c.GetType();
        if (!FrameStepByType.TryGetValue(type, out var hasFrameStep)) FrameStepByType[type] = hasFrameStep = HasOwnFrameStep(type);
        c.HasFrameStep = hasFrameStep;
        if (c is Canvas canvas) AddCanvas(canvas);
        // A new canvas or rectangle changes what the rectangles below it are measured in.
        if (c is UiRect or Canvas) c.GameObject.HasLayout = true;
        if (c is Canvas or UiRect) LayoutChanged();
        if (IsStarted && building == 0 && c.GameObject.ActiveInHierarchy) Create(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        StepsChanged();
        // A canvas switched off or on changes what a pointer can hit.
        LayoutChanged();
        if (!c.Created || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            c.OnEnabled();
            // A component disabled since its creation still owes its first frame.
            QueueFirstFrame(c);
        }
        else c.OnDisabled();
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.Transform.Parent is not null) roots.Remove(go);
        else if (!roots.Contains(go)) roots.Add(go);
    }

    /// <summary>Builds a template's copy with creation held back; returns where its components start.</summary>
    private GameObject Build(Template template, out int firstComponent)
    {
        firstComponent = allComponents.Count;
        building++;
        try
        {
            return template.Build(this);
        }
        finally
        {
            building--;
        }
    }

    private void CreateAddedSince(int firstComponent)
    {
        if (!IsStarted || building > 0) return;
        for (var i = firstComponent; i < allComponents.Count; i++)
        {
            var c = allComponents[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Create(c);
        }
    }

    internal void OnActivationChanged(GameObject root, bool active)
    {
        // Only widgets and canvases decide where rectangles lie and what a pointer hits: the world's
        // objects (a rising text, a burst) come and go without every rectangle being worked out again.
        if (root.HasLayout) LayoutChanged();
        if (!active) Input.Hidden(root);
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Objects without a frame step (a rising text) come and go without the running list being collected again.
            if (c.InFrameList) StepsChanged();
            if (!IsStarted) continue;
            if (active)
            {
                if (!c.Created)
                {
                    if (building == 0) Create(c);
                }
                else if (c.Enabled)
                {
                    c.OnEnabled();
                    if (!c.Started) QueueFirstFrame(c);
                }
            }
            else if (c.Created)
            {
                Routines.StopAll(c);
                if (c.Enabled) c.OnDisabled();
            }
        }

        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A child that is inactive itself stays inactive whatever its parent does.
            if (children[i].GameObject.ActiveSelf) OnActivationChanged(children[i].GameObject, active);
        }
    }

    internal void Register(SpriteRenderer s) => sprites.Add(s);
    internal void Unregister(SpriteRenderer s) => sprites.Remove(s);
    internal void Register(Collider c) => colliders.Add(c);
    internal void Unregister(Collider c) => colliders.Remove(c);
    internal void Register(Label l) => worldLabels.Add(l);
    internal void Unregister(Label l) => worldLabels.Remove(l);
    internal void Register(ParticleEmitter e) => emitters.Add(e);
    internal void Unregister(ParticleEmitter e) => emitters.Remove(e);

    private void Create(Component c)
    {
        if (c.Created) return;
        c.Created = true;
        if (c.HasFrameStep)
        {
            c.InFrameList = true;
            frameList.Add(c);
            StepsChanged();
        }

        c.OnCreate();
        if (!c.Enabled) return;
        c.OnEnabled();
        QueueFirstFrame(c);
    }

    private void QueueFirstFrame(Component c)
    {
        // A panel shown and hidden again in one frame (a rebirth) queues its unstarted components
        // every time; the flag keeps that from searching the list for each one.
        if (c.Started || c.AwaitsFirstFrame) return;
        c.AwaitsFirstFrame = true;
        pendingFirstFrame.Add(c);
    }

    private void RunFirstFrames()
    {
        // First-frame steps may create copies whose own first frame belongs to this frame too.
        while (pendingFirstFrame.Count > 0)
        {
            firstFrameWork.Clear();
            firstFrameWork.AddRange(pendingFirstFrame);
            pendingFirstFrame.Clear();
            for (var i = 0; i < firstFrameWork.Count; i++) firstFrameWork[i].AwaitsFirstFrame = false;
            for (var i = 0; i < firstFrameWork.Count; i++)
            {
                var c = firstFrameWork[i];
                if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                StepsChanged();
                c.OnFirstFrame();
            }
        }

        firstFrameWork.Clear();
    }

    private void EndOfFrame()
    {
        if (destroyQueue.Count == 0 && !frameListDirty) return;
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        frameList.RemoveAll(static c => c.IsDestroyed);
        frameListDirty = false;
        // Every reader of the whole list skips destroyed components, so it is swept only once they
        // are a quarter of it: a burst that ends must not walk fifteen hundred components.
        if (destroyedSinceSweep * 4 < allComponents.Count) return;
        allComponents.RemoveAll(static c => c.IsDestroyed);
        destroyedSinceSweep = 0;
    }

    private int destroyedSinceSweep;

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].GameObject);
        Input.Forget(go);
        var wasActive = go.ActiveInHierarchy;
        var components = go.Components;
        destroyedSinceSweep += components.Count;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            Routines.StopAll(c);
            if (!c.Created) continue;
            if (wasActive && c.Enabled) c.OnDisabled();
            c.OnDestroyed();
        }

        Tweens.Kill(go.Transform);
        go.IsDestroyed = true;
        StepsChanged();
        if (go.Transform.Parent is null) roots.Remove(go);
        else go.Transform.SetParent(null);
        if (go.GetComponent<Canvas>() is { } canvas) canvases.Remove(canvas);
        frameListDirty = true;
    }

    internal void OnCanvasOrderChanged(Canvas canvas)
    {
        // Drawing and hit-testing read the list in order, so the canvas moves to its new place.
        if (canvases.Remove(canvas)) AddCanvas(canvas);
        LayoutChanged();
    }

    private void AddCanvas(Canvas canvas)
    {
        var at = canvases.Count;
        while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder) at--;
        canvases.Insert(at, canvas);
    }

    private static bool HasOwnFrameStep([DynamicallyAccessedMembers(Component.FrameStepLookup)] Type type)
    {
        var method = type.GetMethod(nameof(Component.OnFrame), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
