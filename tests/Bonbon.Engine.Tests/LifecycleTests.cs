/*
 * Drives a scene through a headless host and checks when components are created, get their first
 * frame, step, pause and are destroyed. The usual path is to build objects, add probes, run
 * frames, then compare the shared journal or the probes' counters with what the scene should have
 * called. xUnit makes a new instance of the class for each test case, so journal, scene and host
 * are shared within one case but not between cases. Order matters throughout: steps follow the
 * order in which components were added, so moving an Add call can change what a test proves.
 */
using System.Numerics;
using Bonbon.Engine.Audio;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Particles;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;

namespace Bonbon.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Probes keep a reference to this same list, so the entries of different objects interleave in
    /// the order the scene called them.
    /// </summary>
    private readonly List<string> journal = [];
    private readonly Scene scene = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// Field initializers run before the constructor body, so the scene already exists when the
    /// host takes it.
    /// </summary>
    public LifecycleTests() => host = new HeadlessHost(scene, 1444, 1080);

    /// <summary>
    /// Reuses an object that already has this name, and then the parent argument has no effect. The
    /// object's name is also handed to the factory, so journal entries such as "a.create" can be
    /// traced back to their object.
    /// </summary>
    private T Add<T>(string objectName, Func<List<string>, string, T> make, GameObject? parent = null) where T : Component
    {
        var go = scene.Find(objectName) ?? scene.CreateObject(objectName, parent);
        return go.Add(make(journal, objectName));
    }

    /// <summary>
    /// Startup runs in whole passes over the components: creation for all three, then first frames
    /// for all three, then steps. The probe "b" has no OnFrame, so each of the two frames adds just
    /// "a.frame" and "c.frame", giving 6 + 2 × 2 = 10 entries.
    /// </summary>
    [Fact]
    public void Every_startup_component_gets_its_first_frame_before_any_frame_step()
    {
        Add("a", (j, n) => new FrameProbe(j, n));
        Add("b", (j, n) => new Probe(j, n));
        Add("c", (j, n) => new FrameProbe(j, n));

        host.Frames(2);

        Assert.Equal(
            ["a.create", "b.create", "c.create", "a.first", "b.first", "c.first", "a.frame", "c.frame", "a.frame", "c.frame"],
            journal);
    }

    /// <summary>
    /// p3 shares an object with p1 but was added after p2, so an implementation that walked object
    /// by object would give p1, p3, p2 and fail.
    /// </summary>
    [Fact]
    public void Creation_follows_the_order_components_were_added()
    {
        var one = scene.CreateObject("one");
        var two = scene.CreateObject("two");
        one.Add(new Probe(journal, "p1"));
        two.Add(new Probe(journal, "p2"));
        one.Add(new Probe(journal, "p3"));

        // Start alone runs creation without a frame, which keeps first-frame entries out of the
        // journal.
        scene.Start();

        Assert.Equal(["p1.create", "p2.create", "p3.create"], journal);
    }

    [Fact]
    public void Components_of_inactive_objects_start_only_once_activated()
    {
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        var hiddenChild = scene.CreateObject("hidden", parent);
        var own = parent.Add(new FrameProbe(journal, "parent"));
        var inner = child.Add(new FrameProbe(journal, "child"));
        var hidden = hiddenChild.Add(new FrameProbe(journal, "hidden"));
        hiddenChild.SetActive(false);
        parent.SetActive(false);

        // With the parent off, none of the three is active in the hierarchy, so even creation is
        // held back and no component sits in the frame list.
        host.Frames(3);
        Assert.Empty(journal);
        Assert.Equal(0, scene.FrameStepCount);

        parent.SetActive(true);
        // Creation belongs to the activation itself; the first frame waits for the next frame.
        Assert.Equal(["parent.create", "child.create"], journal);
        Assert.Equal(0, own.FirstFrames);

        // The first frame and the first step both fall in this frame, again pass by pass: both
        // first frames come before either step.
        host.Frame();
        Assert.Equal(["parent.create", "child.create", "parent.first", "child.first", "parent.frame", "child.frame"], journal);
        Assert.Equal((1, 1), (inner.FirstFrames, inner.Frames));
        // The hidden child's own switch is still off, so turning its parent on does not create it.
        Assert.Equal(0, hidden.Creates);
    }

    [Fact]
    public void Deactivation_pauses_frame_steps_without_restarting_the_component()
    {
        var probe = Add("a", (j, n) => new FrameProbe(j, n));
        host.Frames(2);

        probe.GameObject.SetActive(false);
        host.Frames(3);
        probe.GameObject.SetActive(true);
        host.Frames(2);

        // Four steps are the two before hiding and the two after showing; the three hidden frames
        // add none. Creation and first frame stay at one because showing the object resumes the
        // component. It is enabled twice, at startup and on showing, and disabled once.
        Assert.Equal((1, 1, 4), (probe.Creates, probe.FirstFrames, probe.Frames));
        Assert.Equal((2, 1), (probe.Enables, probe.Disables));
    }

    [Fact]
    public void Disabled_components_skip_their_frame_steps_until_enabled_again()
    {
        var probe = Add("a", (j, n) => new FrameProbe(j, n));
        host.Frames(2);

        // This is the component's own switch; its object stays active. The counts below show that
        // it raises the same enable and disable calls as hiding the object.
        probe.Enabled = false;
        host.Frames(3);
        Assert.Equal(2, probe.Frames);

        probe.Enabled = true;
        host.Frames(2);
        Assert.Equal(4, probe.Frames);
        Assert.Equal((2, 1), (probe.Enables, probe.Disables));
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("move under hidden")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_step_that_stops_a_later_component_stops_it_in_the_same_frame(string how)
    {
        // Declared before the action that captures it and assigned further down, because the
        // acting component must be added first for its step to come before the one it stops.
        FrameProbe? later = null;
        var hidden = scene.CreateObject("hidden");
        hidden.SetActive(false);
        Add("a", (j, n) => new StepAction(j, n, frame =>
        {
            if (frame != 3 || later is null) return;
            // Each case stops the later component by another route: its object's switch, its
            // parent's switch, a move under an inactive object, its own switch, or destruction.
            if (how == "hide") later.GameObject.SetActive(false);
            else if (how == "hide parent") later.GameObject.Parent!.SetActive(false);
            else if (how == "move under hidden") later.Transform.SetParent(hidden.Transform);
            else if (how == "disable") later.Enabled = false;
            else scene.Destroy(later.GameObject);
        }));
        later = Add("b", (j, n) => new FrameProbe(j, n), scene.CreateObject("parent"));

        // Frames 1 and 2 count in every case. In frame 3 the action runs before the probe's turn,
        // so that frame decides between 2 and 3, and frames 4 and 5 must add nothing.
        host.Frames(5);

        // A destroyed object finishes the frame it was destroyed in; a hidden or disabled one does not.
        Assert.Equal(how == "destroy" ? 3 : 2, later.Frames);
    }

    [Fact]
    public void A_step_that_wakes_a_later_component_runs_it_in_the_same_frame_and_not_an_earlier_one()
    {
        var early = Add("early", (j, n) => new FrameProbe(j, n));
        FrameProbe? late = null;
        Add("a", (j, n) => new StepAction(j, n, frame =>
        {
            if (frame != 3) return;
            // Its step for frame 3 is already done here, so hiding and showing it must not queue a
            // second one.
            early.GameObject.SetActive(false);
            early.GameObject.SetActive(true);
            late!.Enabled = true;
        }));
        late = Add("late", (j, n) => new FrameProbe(j, n));
        // One frame with the component enabled gets its startup done, so enabling it later resumes
        // it instead of giving it a first frame.
        host.Frames(1);
        late.Enabled = false;

        host.Frames(4);

        // The woken one ran in the first frame and from the third on; the earlier one, hidden and
        // shown again after its step, ran once in every frame.
        Assert.Equal((5, 4), (early.Frames, late.Frames));
    }

    [Fact]
    public void A_component_disabled_from_the_start_gets_its_first_frame_when_enabled()
    {
        var probe = Add("a", (j, n) => new FrameProbe(j, n));
        probe.Enabled = false;
        host.Frames(3);
        // Creation depends on the object being active, not on the component's switch, so it has
        // happened; enabling, first frame and steps have not.
        Assert.Equal((1, 0, 0, 0), (probe.Creates, probe.Enables, probe.FirstFrames, probe.Frames));

        probe.Enabled = true;
        host.Frames(2);

        Assert.Equal(["a.create", "a.first", "a.frame", "a.frame"], journal);
        // Switching it off before it was ever enabled does not count as a disable.
        Assert.Equal((1, 0), (probe.Enables, probe.Disables));
    }

    [Fact]
    public void A_copy_of_a_template_is_created_in_the_call_and_starts_on_the_next_frame()
    {
        FrameProbe? copy = null;
        // The builder stores its component in a captured variable so the test can inspect the
        // copy. Its position and its 45 degree rotation differ from what Instantiate should leave,
        // so leftovers would show.
        var template = new Template("spark", s =>
        {
            var go = s.CreateObject("spark");
            go.At(new Vector3(9f, 9f, 9f)).Transform.RotationZ = 45f;
            copy = go.Add(new FrameProbe(journal, "spark"));
            return go;
        });
        // Starts at -1 so that a hook that never ran cannot be mistaken for a copy with zero
        // creations.
        var createdInCall = -1;
        GameObject? placed = null;
        scene.CreateObject("spawner").Add(new FrameHook(frame =>
        {
            if (frame != 2) return;
            placed = scene.Instantiate(template, new Vector3(1f, 2f, 0f));
            createdInCall = copy!.Creates;
        }));

        host.Frames(2);
        Assert.Equal(1, createdInCall);
        // The copy was made during frame 2, yet its first frame is held over to frame 3 together
        // with its first step.
        Assert.Equal(0, copy!.FirstFrames);

        host.Frame();
        Assert.Equal(["spark.create", "spark.first", "spark.frame"], journal);
        // The position passed to Instantiate replaces the builder's (9, 9, 9), and the rotation
        // goes back to 0.
        Assert.Equal(new Vector3(1f, 2f, 0f), placed!.Transform.Position);
        Assert.Equal(0f, placed.Transform.RotationZ);
    }

    [Fact]
    public void A_copy_sees_its_placement_already_when_it_is_created()
    {
        var template = new Template("spark", s =>
        {
            var go = s.CreateObject("spark").At(new Vector3(9f, 9f, 9f));
            go.Transform.RotationZ = 45f;
            go.Add(new Probe(journal, "spark"));
            return go;
        });
        // Gets the scene running first, so that Instantiate creates the copy's components within
        // the call.
        host.Frame();

        var copy = scene.Instantiate(template, new Vector3(1f, 2f, 0f)).GetComponent<Probe>()!;

        // The probe recorded these values inside OnCreate, so they prove that placement comes
        // before creation, which a check of the final transform could not.
        Assert.Equal((new Vector3(1f, 2f, 0f), 0f), (copy.PositionAtCreate, copy.RotationAtCreate));
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_waits_for_its_parent()
    {
        var template = new Template("spark", s =>
        {
            var go = s.CreateObject("spark");
            go.Add(new FrameProbe(journal, "spark"));
            return go;
        });
        var parent = scene.CreateObject("holder");
        parent.SetActive(false);
        host.Frame();

        var copy = scene.Instantiate(template, Vector3.Zero, parent).GetComponent<FrameProbe>()!;
        host.Frames(2);
        Assert.Equal(0, copy.Creates);

        // Activation creates the copy and the frame after it brings the first frame and one step,
        // hence one of each.
        parent.SetActive(true);
        host.Frame();
        Assert.Equal((1, 1, 1), (copy.Creates, copy.FirstFrames, copy.Frames));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var victim = scene.CreateObject("victim");
        var child = scene.CreateObject("victim-child", victim);
        var childProbe = child.Add(new Probe(journal, "victim-child"));
        var seenDuringFrame = false;
        scene.CreateObject("killer").Add(new FrameHook(frame =>
        {
            if (frame != 2) return;
            scene.Destroy(victim);
            // A repeated request in the same frame must be harmless: the destroy counters below
            // have to stay at one.
            scene.Destroy(victim);
            // Lookup by name and the destroyed flag both still treat the victim as alive until the
            // frame ends.
            seenDuringFrame = scene.Find("victim") == victim && !victim.IsDestroyed;
        }));
        // Added after the killer, so its step comes later in the same frame.
        var probe = victim.Add(new FrameProbe(journal, "victim"));
        host.Frames(1);
        var framesBefore = probe.Frames;

        host.Frame();

        Assert.True(seenDuringFrame);
        Assert.Equal(framesBefore + 1, probe.Frames);
        Assert.True(victim.IsDestroyed && child.IsDestroyed);
        Assert.Null(scene.Find("victim"));
        Assert.Null(scene.Find("victim-child"));
        Assert.DoesNotContain(victim, scene.Roots);
        // Destroying the parent takes the child along, and each probe hears of it once.
        Assert.Equal((1, 1), (probe.Destroys, childProbe.Destroys));
        // The one step left in the list is the killer's hook; the victim's has been taken out.
        Assert.Equal(1, scene.FrameStepCount);

        host.Frame();
        Assert.Equal(framesBefore + 1, probe.Frames);
    }

    [Fact]
    public void Destruction_stops_routines_and_ends_tweens_of_the_object()
    {
        var go = scene.CreateObject("victim");
        var steps = 0;
        var completed = false;
        var probe = go.Add(new Probe(journal, "victim"));
        host.Frame();
        probe.StartRoutine(Forever(() => steps++));
        scene.Tweens.Scale(go.Transform, new Vector3(3f), 1f, () => completed = true);
        host.Frames(2);
        var stepsBefore = steps;

        scene.Destroy(go);
        host.Frame();
        // Gives a surviving routine or tween many frames to betray itself by more steps or a
        // completion call.
        host.Frames(70);

        // The routine still steps once in the frame of its destruction, since removal waits for
        // the frame's end, and then stops.
        Assert.Equal(stepsBefore + 1, steps);
        Assert.Equal(0, scene.Routines.Count);
        Assert.Equal(0, scene.Tweens.Count);
        // A tween removed with its object is dropped without calling its completion callback.
        Assert.False(completed);
    }

    /// <summary>
    /// Hiding or showing an object without children keeps every other object's worked-out flag;
    /// each object still answers as its own and its parents' switches say, after each step.
    /// </summary>
    [Theory]
    [InlineData("leaf off, root off, leaf on, root on")]
    [InlineData("root off, leaf off, root on, leaf on")]
    [InlineData("middle off, leaf off, leaf on, middle on, sibling off, root off, root on")]
    [InlineData("sibling off, leaf off, middle off, leaf on, middle on, sibling on")]
    public void Each_object_is_shown_as_far_as_its_parents_are(string steps)
    {
        var objects = new Dictionary<string, GameObject> { ["root"] = scene.CreateObject("root") };
        objects["middle"] = scene.CreateObject("middle", objects["root"]);
        objects["leaf"] = scene.CreateObject("leaf", objects["middle"]);
        objects["sibling"] = scene.CreateObject("sibling", objects["middle"]);
        // A plain model of each object's own switch, kept beside the scene so the expected answer
        // does not depend on the scene's stored flags.
        var on = objects.Keys.ToDictionary(name => name, _ => true);
        host.Frames(1);
        foreach (var step in steps.Split(", "))
        {
            var (name, shown) = (step.Split(' ')[0], step.EndsWith(" on", StringComparison.Ordinal));
            objects[name].SetActive(shown);
            on[name] = shown;
            // Walks up to the root: an object is shown if its own switch and those of its
            // ancestors are on. After "middle off, leaf off, leaf on" the leaf's switch is on, but
            // middle's is off, so false is expected.
            bool Expected(GameObject go) => on[go.Name] && (go.Parent is not { } up || Expected(up));
            foreach (var go in objects.Values) Assert.True(Expected(go) == go.ActiveInHierarchy, $"{go.Name} after {step}");
        }
    }

    [Fact]
    public void An_object_reparented_under_another_is_no_longer_a_root()
    {
        var holder = scene.CreateObject("holder");
        var moved = scene.CreateObject("moved");

        moved.SetParent(holder);
        Assert.Equal([holder], scene.Roots);

        // A detached object joins the end of the root list.
        moved.SetParent(null);
        Assert.Equal([holder, moved], scene.Roots);

        // Moved back under the holder, it is destroyed along with it, which leaves no roots.
        moved.SetParent(holder);
        scene.Destroy(holder);
        host.Frame();
        Assert.Empty(scene.Roots);
    }

    /// <summary>
    /// Pairs a factory with the number of frame steps expected from it; a factory gives each case a
    /// fresh component to attach.
    /// </summary>
    public static TheoryData<Func<Component>, int> FrameListCases => new()
    {
        { () => new FrameProbe([], "x"), 1 },
        { () => new DerivedFrameProbe([], "x"), 1 },
        { () => new Probe([], "x"), 0 },
        { () => new Body(), 1 },
        { () => new ParticleEmitter(), 1 },
        { () => new Button(), 0 },
        { () => new AudioSource(), 0 },
        { () => new Camera(), 0 },
    };

    [Theory]
    [MemberData(nameof(FrameListCases))]
    public void Only_components_with_a_frame_step_join_the_frame_list(Func<Component> make, int expected)
    {
        var go = scene.CreateObject("go");
        go.Add(make());
        host.Frame();

        // The button adds a layout rectangle, which has no frame step either.
        Assert.Equal(expected, scene.FrameStepCount);
    }

    [Fact]
    public void Focus_and_pause_reach_active_components_once_per_change()
    {
        var awake = scene.CreateObject("awake").Add(new AppProbe());
        var hidden = scene.CreateObject("hidden");
        var asleep = hidden.Add(new AppProbe());
        host.Frame();
        // The three probes cover an active component, one on a hidden object and a disabled one on
        // an active object; the first alone should hear the changes.
        awake.GameObject.Add(new AppProbe()).Enabled = false;
        hidden.SetActive(false);

        scene.SetFocus(false);
        // Repeats the current state, so it must not produce a second event.
        scene.SetFocus(false);
        scene.SetPaused(true);
        scene.SetFocus(true);

        Assert.Equal(["focus False", "pause True", "focus True"], awake.Events);
        Assert.Empty(asleep.Events);
        Assert.Empty(awake.GameObject.Components.OfType<AppProbe>().Last().Events);
    }

    /// <summary>
    /// Has no end of its own, so if its steps stop, the scene stopped it.
    /// </summary>
    private static IEnumerator<object?> Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    /// <summary>
    /// Overrides nothing itself, which checks that an inherited frame step also earns a place in
    /// the frame list.
    /// </summary>
    private sealed class DerivedFrameProbe(List<string> journal, string name) : FrameProbe(journal, name);

    private sealed class AppProbe : Component
    {
        public List<string> Events { get; } = [];

        protected internal override void OnFocusChanged(bool hasFocus) => Events.Add($"focus {hasFocus}");
        protected internal override void OnPaused(bool paused) => Events.Add($"pause {paused}");
    }
}
