using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Ui;

namespace Bonbon.Engine.Tests;

/// <summary>
/// A component that writes its lifecycle steps into a journal shared by a whole test scene, so a
/// test can assert the order of steps across objects, not just that each one happened.
/// </summary>
public class Probe(List<string> journal, string name) : Component
{
    public string Name { get; } = name;
    public int Creates { get; private set; }
    public int FirstFrames { get; private set; }
    public int Destroys { get; private set; }
    public int Enables { get; private set; }
    public int Disables { get; private set; }
    public Vector3 PositionAtCreate { get; private set; }
    public float RotationAtCreate { get; private set; }

    protected List<string> Journal { get; } = journal;

    protected internal override void OnCreate()
    {
        Creates++;
        PositionAtCreate = Transform.Position;
        RotationAtCreate = Transform.RotationZ;
        Journal.Add($"{Name}.create");
    }

    protected internal override void OnFirstFrame()
    {
        FirstFrames++;
        Journal.Add($"{Name}.first");
    }

    protected internal override void OnEnabled() => Enables++;
    protected internal override void OnDisabled() => Disables++;

    protected internal override void OnDestroyed()
    {
        Destroys++;
        Journal.Add($"{Name}.destroyed");
    }
}

/// <summary>A probe with a per-frame step.</summary>
public class FrameProbe(List<string> journal, string name) : Probe(journal, name)
{
    public int Frames { get; private set; }

    protected internal override void OnFrame()
    {
        Frames++;
        Journal.Add($"{Name}.frame");
    }
}

/// <summary>Runs an action in each frame step, given the step's number from 1.</summary>
public sealed class StepAction(List<string> journal, string name, Action<int> step) : Probe(journal, name)
{
    private int frames;

    protected internal override void OnFrame() => step(++frames);
}

/// <summary>Records pointer events by object name.</summary>
public sealed class PointerProbe(List<string> journal) : Component
{
    protected internal override void OnPointerPressed() => journal.Add($"press {GameObject.Name}");
    protected internal override void OnPointerEntered() => journal.Add($"enter {GameObject.Name}");
    protected internal override void OnPointerLeft() => journal.Add($"leave {GameObject.Name}");
}

/// <summary>Runs a test's own code as the per-frame step, with the frame number.</summary>
public sealed class FrameHook(Action<long> onFrame) : Component
{
    protected internal override void OnFrame() => onFrame(Scene.Clock.Frame);
}

internal static class Ui
{
    /// <summary>A scene with one canvas on a 1444×1080 screen, where one canvas unit is one pixel.</summary>
    public static (Scene Scene, HeadlessHost Host, GameObject Canvas) Scene()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1444, 1080);
        var canvas = scene.CreateObject("canvas");
        canvas.Add(new Canvas { ReferenceWidth = 1444f, ReferenceHeight = 1080f });
        return (scene, host, canvas);
    }

    /// <summary>A rectangle at a top-left position and size inside its parent, in canvas units.</summary>
    public static GameObject Widget(Scene scene, GameObject parent, string name, float x, float y, float w, float h, bool blocks = true)
    {
        var go = scene.CreateObject(name, parent);
        var rect = go.Add<UiRect>();
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        rect.BlocksPointer = blocks;
        return go;
    }
}
