using System.Numerics;
using Bonbon.Engine.Core;

namespace Bonbon.Engine.Hosting;

/// <summary>
/// Runs a scene with no window: a fixed frame time, a virtual screen and injected input. Tests,
/// the script runner and the simulator drive the game through it. With <see cref="UpdatesPerSecond"/>
/// set, each of its frames is an update of a host that updates that often, stepped as the window steps one.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene, int width, int height, float framesPerSecond = 60f)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        Scene.Screen.Resize(width, height);
        FramesPerSecond = framesPerSecond;
    }

    public Scene Scene { get; }

    /// <summary>The length of the frames the game sees, one a host frame; setting it ends <see cref="UpdatesPerSecond"/>.</summary>
    public float FramesPerSecond
    {
        get => 1f / FrameTime;
        set
        {
            FrameTime = value > 0f && float.IsFinite(value) ? 1f / value : 1f / 60f;
            UpdateTime = null;
        }
    }

    public float FrameTime { get; private set; } = 1f / 60f;

    /// <summary>How often the host updates, each update advancing the game through <see cref="CatchUp"/>; null while every host frame is one game frame.</summary>
    public float? UpdatesPerSecond
    {
        get => 1f / UpdateTime;
        set => UpdateTime = value is { } v && v > 0f && float.IsFinite(v) ? 1f / v : null;
    }

    /// <summary>The time one host frame lets pass.</summary>
    public float TimePerFrame => UpdateTime is { } update ? CatchUp.Covered(update) : FrameTime;

    private float? UpdateTime { get; set; }

    public void Frame()
    {
        if (UpdateTime is { } update) CatchUp.Advance(Scene, update);
        else Scene.Step(FrameTime);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Lets <paramref name="seconds"/> of game time pass, frame by frame.</summary>
    public void Wait(double seconds)
    {
        if (!(seconds > 0d)) return;
        var frames = (long)Math.Ceiling((seconds / TimePerFrame) - 1e-6);
        for (long i = 0; i < frames; i++) Frame();
    }

    /// <summary>A tap at a screen pixel, routed at the start of the next frame.</summary>
    public void Tap(float x, float y) => Scene.Input.Tap(new Vector2(x, y));

    public void Move(float x, float y) => Scene.Input.MovePointer(new Vector2(x, y));

    public void Resize(int width, int height) => Scene.Screen.Resize(width, height);
}
