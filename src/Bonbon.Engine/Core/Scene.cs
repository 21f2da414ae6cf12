using System.Numerics;
using Bonbon.Engine.App;
using Bonbon.Engine.Audio;
using Bonbon.Engine.Input;
using Bonbon.Engine.Particles;
using Bonbon.Engine.Timing;
using Bonbon.Engine.Tweens;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;

namespace Bonbon.Engine.Core;

/// <summary>
/// The scene: its objects, their components' lifecycle, and the services every component reaches
/// through it (one clock, routines, tweens, input, audio, log). A host steps it frame by frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> roots = [];

    public Scene(int seed = 0)
    {
        Clock = new GameClock();
        Routines = new RoutineScheduler(Clock);
        Delayed = new DelayedCalls(Clock);
        Tweens = new Tweener();
        Input = new InputRouter(this);
        Focus = new FocusRing(this);
        Audio = new AudioMixer(Clock);
        Random = new RandomSource(seed);
        Screen.Resized = (width, height) => Tap?.Resize(width, height);
    }

    /// <summary>Hears what the scene is given from outside (a recorder); null when nobody listens.</summary>
    public ISessionTap? Tap { get; set; }

    public GameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls Delayed { get; }
    public Tweener Tweens { get; }
    public InputRouter Input { get; }

    /// <summary>The keyboard and gamepad focus, beside the pointer's routing.</summary>
    public FocusRing Focus { get; }
    public AudioMixer Audio { get; }
    public RandomSource Random { get; }
    public Screen Screen { get; } = new();
    public Application App { get; } = new();
    public GameLog Log { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public Preferences Preferences { get; set; } = new();

    private long layoutChanges;

    /// <summary>
    /// Changes whenever anything a widget's rectangle or a pointer's hit depends on changes: a
    /// placement, a parent, a canvas, the screen, an object shown or hidden, a component switched
    /// on or off. Rectangles and hits worked out at one version hold until it moves on.
    /// </summary>
    public long LayoutVersion => layoutChanges + Screen.Version;

    internal void LayoutChanged() => layoutChanges++;

    /// <summary>Moves on whenever an object is shown, hidden or given a new parent: what each object's active-in-hierarchy flag was worked out at.</summary>
    internal long ActivationVersion { get; private set; }

    internal void ActivationChanged() => ActivationVersion++;

    private float textScale = 1f;

    /// <summary>
    /// How much larger than laid out every text is drawn: the player's text size, 1 for 100 %, at
    /// most 2. Texts grow only as far as their rectangles let them (see <see cref="Ui.TextFit"/>),
    /// so the layout holds; a change counts as a change of layout.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            var scale = float.IsFinite(value) ? Math.Clamp(value, 1f, MaxTextScale) : 1f;
            if (scale == textScale) return;
            textScale = scale;
            LayoutChanged();
        }
    }

    public const float MaxTextScale = 2f;

    public Camera? MainCamera { get; set; }
    public bool IsStarted { get; private set; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;
    public IReadOnlyList<Collider> Colliders => colliders;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites;
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Labels that float in the world rather than sit on a canvas (the gain texts).</summary>
    public IReadOnlyList<Label> WorldLabels => worldLabels;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent is null) roots.Add(go);
        else go.Transform.SetParent(parent.Transform);
        return go;
    }

    /// <summary>A copy of <paramref name="template"/> at <paramref name="position"/> with no rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var go = Build(template, out var firstComponent);
        if (parent is not null) go.SetParent(parent);
        go.Transform.LocalPosition = position;
        go.Transform.RotationZ = 0f;
        CreateAddedSince(firstComponent);
        return go;
    }

    public GameObject? Find(string name)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name) return roots[i];
            var deeper = roots[i].FindChild(name);
            if (deeper is not null) return deeper;
        }

        return null;
    }

    /// <summary>Destroys an object and its children at the end of the current frame.</summary>
    public void Destroy(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.IsDestroyed || destroyQueue.Contains(gameObject)) return;
        destroyQueue.Add(gameObject);
    }

    public void SetFocus(bool hasFocus)
    {
        if (App.HasFocus == hasFocus) return;
        Tap?.Focus(hasFocus);
        App.HasFocus = hasFocus;
        // The release of a press held as the focus goes comes to another window, if anywhere.
        if (!hasFocus) Input.QueueCancel();
        Broadcast(hasFocus ? static c => c.OnFocusChanged(true) : static c => c.OnFocusChanged(false));
    }

    public void SetPaused(bool paused)
    {
        if (App.IsPaused == paused) return;
        Tap?.Pause(paused);
        App.IsPaused = paused;
        Broadcast(paused ? static c => c.OnPaused(true) : static c => c.OnPaused(false));
    }

    public void NotifySceneLoaded() => Broadcast(static c => c.OnSceneLoaded());

    private void Broadcast(Action<Component> call)
    {
        for (var i = 0; i < allComponents.Count; i++)
        {
            var c = allComponents[i];
            if (c.Created && c.IsActiveAndEnabled) call(c);
        }
    }
}
