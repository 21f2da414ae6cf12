namespace Bonbon.Engine.Timing;

/// <summary>The scene's one clock. Routines, tweens, delayed calls and waits read it, never a static.</summary>
public sealed class GameClock
{
    /// <summary>Frames started so far; the first frame is frame 1.</summary>
    public long Frame { get; private set; }

    /// <summary>Game time at the start of the current frame, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Duration of the last frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    public void Advance(float deltaTime)
    {
        // A negative or non-finite frame would run time backwards and wedge every wait.
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;
        Frame++;
        DeltaTime = deltaTime;
        Time += deltaTime;
    }
}
