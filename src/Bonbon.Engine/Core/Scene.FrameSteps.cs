namespace Bonbon.Engine.Core;

public sealed partial class Scene
{
    // The per-frame list asks each component whether it runs (started, enabled, its object shown
    // and alive), and that walk from list to component to object to scene was a sixth of a frame.
    // The answer changes only when an object holding a frame step is shown or hidden, or a
    // component is enabled, started, created or destroyed, or an object changes parent, so the
    // components that run are kept in a list of their own until one of those happens. If one
    // happens during the frame's steps, the rest of the frame asks each component again, so a step
    // that hides or wakes a later component is seen exactly as before.
    private Component[] running = [];
    private int[] runningAt = [];
    private int runningCount;
    private long runningSteps = -1;
    private int runningOf = -1;

    // Moves on whenever a component starts, is enabled or disabled, joins the per-frame list or is
    // destroyed, an object with a frame step below it is shown or hidden, or an object changes parent.
    private long stepChanges;

    internal void StepsChanged() => stepChanges++;

    private bool RunningHolds(int count) => runningSteps == stepChanges && runningOf == count;

    private void RunFrameSteps()
    {
        var count = frameList.Count;
        if (!RunningHolds(count)) CollectRunning(count);
        var steps = runningSteps;
        for (var i = 0; i < runningCount; i++)
        {
            running[i].OnFrame();
            if (stepChanges == steps) continue;
            AskEach(runningAt[i] + 1, count);
            return;
        }
    }

    private void CollectRunning(int count)
    {
        if (running.Length < count)
        {
            running = new Component[count * 2];
            runningAt = new int[count * 2];
        }

        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var c = frameList[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            running[n] = c;
            runningAt[n] = i;
            n++;
        }

        // Drops what no longer runs, so a destroyed component is not held until the list grows.
        Array.Clear(running, n, runningCount > n ? runningCount - n : 0);
        runningCount = n;
        runningSteps = stepChanges;
        runningOf = count;
    }

    private void AskEach(int from, int count)
    {
        for (var i = from; i < count; i++)
        {
            var c = frameList[i];
            if (c.Started && c.IsActiveAndEnabled) c.OnFrame();
        }
    }
}
