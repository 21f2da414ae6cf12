/*
 * Checks which object hears a press, hover, drag, wheel turn or key, over canvas widgets and world
 * shapes. The constructor builds the board and hangs a PointerProbe on its panels and shapes,
 * which write what they hear to one shared journal. A test sends input through host or
 * scene.Input, runs a frame so that it is handled, and compares the journal or a control's state.
 * Hover also writes to the journal, so tests clear it or filter it through Presses before they
 * compare. xUnit makes a new instance for each case, so journal and scene start fresh.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;

namespace Bonbon.Engine.Tests;

/// <summary>
/// One small board: a panel with a child and an overlapping later sibling in the top-left of the
/// canvas, a little cover widget over the world near the middle, and two overlapping world shapes.
/// The camera shows 10 world units over 1080 pixels, centred on the screen (722, 540).
/// </summary>
public partial class InputRoutingTests
{
    private const float PixelsPerUnit = 108f;

    /// <summary>
    /// Holds entries such as "enter panel", "leave child" and "press over", in the order the probes
    /// heard them.
    /// </summary>
    private readonly List<string> journal = [];
    private readonly Scene scene;
    private readonly HeadlessHost host;
    private readonly GameObject canvas;

    public InputRoutingTests()
    {
        (scene, host, canvas) = Ui.Scene();
        scene.CreateObject("camera").Add<Camera>();
        Probed(Ui.Widget(scene, canvas, "panel", 0f, 0f, 300f, 300f));
        Probed(Ui.Widget(scene, scene.Find("panel")!, "child", 50f, 50f, 100f, 100f));
        Probed(Ui.Widget(scene, canvas, "over", 200f, 200f, 200f, 200f));
        // Lies over world x from -0.2 to 0 and y from 0.2 to 0.4, inside "low" but outside "high",
        // so hiding it uncovers "low".
        Probed(Ui.Widget(scene, canvas, "cover", 700f, 500f, 20f, 20f));
        // The higher-order shape is added first, so order and not creation decides.
        Probed(scene.CreateObject("high").At(new Vector3(1f, 0f, 0f))).Add(new CircleCollider { Radius = 1f, Order = 2 });
        // Reaches 2 units each way from the centre and so lies under most of "high", whose circle
        // spans x from 0 to 2.
        Probed(scene.CreateObject("low")).Add(new BoxCollider { Size = new Vector2(4f, 4f), Order = 1 });
        // This is frame 1; the test of key frames counts on from it.
        host.Frame();
    }

    /// <summary>
    /// Returns the object it was given, so that a probe can be added in the middle of a chain.
    /// </summary>
    private GameObject Probed(GameObject go)
    {
        go.Add(new PointerProbe(journal));
        return go;
    }

    /// <summary>
    /// Turns a world point into screen pixels. World y points up and screen y down, hence the
    /// minus: World(1.2, 0) is 722 + 129.6 = 851.6 across and 540 down.
    /// </summary>
    private static Vector2 World(float x, float y) => new(722f + (x * PixelsPerUnit), 540f - (y * PixelsPerUnit));

    /// <summary>
    /// Runs a frame after the tap, so that the press has been handled when the caller looks at the
    /// journal.
    /// </summary>
    private void Tap(Vector2 at)
    {
        host.Tap(at.X, at.Y);
        host.Frame();
    }

    /// <summary>
    /// Leaves out the enter and leave entries that a moving pointer writes as well.
    /// </summary>
    private List<string> Presses() => journal.Where(e => e.StartsWith("press", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// At (250, 250) panel and "over" overlap and the later sibling wins; at (150, 250) only the
    /// panel is there. World (1.2, 0.3) is inside both shapes and goes to the higher Order, while
    /// (-1.5, 1.5) is in the box alone. The last point has nothing under it.
    /// </summary>
    public static TheoryData<float, float, string?> TopMostCases => new()
    {
        { 25f, 25f, "panel" },
        { 75f, 75f, "child" },
        { 250f, 250f, "over" },
        { 150f, 250f, "panel" },
        { 350f, 350f, "over" },
        { 710f, 510f, "cover" },
        { World(1.2f, 0.3f).X, World(1.2f, 0.3f).Y, "high" },
        { World(-1.5f, 1.5f).X, World(-1.5f, 1.5f).Y, "low" },
        { 1400f, 1000f, null },
    };

    [Theory]
    [MemberData(nameof(TopMostCases))]
    public void A_press_reaches_the_top_most_thing_under_the_pointer(float x, float y, string? expected)
    {
        Tap(new Vector2(x, y));

        Assert.Equal(expected is null ? [] : [$"press {expected}"], Presses());
    }

    /// <summary>
    /// Hiding a parent hides its children: without the canvas nothing is left at (75, 75), as no
    /// world shape reaches there. Without the camera world shapes can't be hit, though (830, 540)
    /// is the middle of "high".
    /// </summary>
    [Theory]
    [InlineData("child", 75f, 75f, "panel")]
    [InlineData("over", 250f, 250f, "panel")]
    [InlineData("cover", 710f, 510f, "low")]
    [InlineData("high", 830f, 540f, "low")]
    [InlineData("canvas", 75f, 75f, null)]
    [InlineData("camera", 830f, 540f, null)]
    public void Hidden_things_are_not_hit(string hide, float x, float y, string? expected)
    {
        scene.Find(hide)!.SetActive(false);

        Tap(new Vector2(x, y));

        Assert.Equal(expected is null ? [] : [$"press {expected}"], Presses());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_canvas_of_higher_sort_order_is_hit_first(bool orderSetAfterAdding)
    {
        // Created first but given the higher order, so the order of creation would give the wrong
        // answer.
        var upper = scene.CreateObject("upper");
        var lower = scene.CreateObject("lower");
        if (orderSetAfterAdding)
        {
            // Both orders are set after the canvases have joined the scene, so setting SortOrder
            // has to sort them anew.
            var upperCanvas = upper.Add<Canvas>();
            lower.Add<Canvas>().SortOrder = 2;
            upperCanvas.SortOrder = 5;
        }
        else
        {
            upper.Add(new Canvas { SortOrder = 5 });
            lower.Add(new Canvas { SortOrder = 2 });
        }

        Probed(Ui.Widget(scene, upper, "on top", 0f, 0f, 100f, 100f));
        Probed(Ui.Widget(scene, lower, "beneath", 0f, 0f, 100f, 100f));

        Tap(new Vector2(25f, 25f));

        Assert.Equal(["press on top"], Presses());
        // The scene lists its canvases from lowest to highest; the tap went to the last of them.
        Assert.Equal([canvas, lower, upper], scene.Canvases.Select(c => c.GameObject));
    }

    [Fact]
    public void Hover_enters_the_whole_chain_and_leaves_what_it_no_longer_covers()
    {
        host.Move(75f, 75f);
        host.Frame();
        // The pointer is over the child and therefore over its parent too; the outer one hears it
        // first.
        Assert.Equal(["enter panel", "enter child"], journal);
        Assert.Equal("child", scene.Input.Hovered?.Name);

        journal.Clear();
        host.Move(20f, 20f);
        host.Frame();
        Assert.Equal(["leave child"], journal);

        journal.Clear();
        // A point in both world shapes. Only "high" is entered: shapes are no parents of one
        // another, so "low" hears nothing.
        var shape = World(1.2f, 0f);
        host.Move(shape.X, shape.Y);
        host.Frame();
        Assert.Equal(["leave panel", "enter high"], journal);

        journal.Clear();
        host.Frames(3);
        Assert.Empty(journal);
    }

    /// <summary>
    /// Each change is handed the test instance, since a static table can't reach its scene by
    /// itself. Doubling the window from 1444 by 1080 makes pixel 75 fall on canvas unit 37.5, which
    /// is in the panel but short of the child, which starts at 50.
    /// </summary>
    public static TheoryData<string, Action<InputRoutingTests>, string?> ChangesUnderAStillPointer => new()
    {
        { "destroyed", t => t.scene.Destroy(t.scene.Find("child")!), "panel" },
        { "hidden", t => t.scene.Find("child")!.SetActive(false), "panel" },
        { "moved away", t => t.scene.Find("child")!.Transform.LocalPosition = new Vector3(500f, 0f, 0f), "panel" },
        { "no longer blocking", t => t.scene.Find("child")!.GetComponent<UiRect>()!.BlocksPointer = false, "panel" },
        { "covered by a new widget", t => Ui.Widget(t.scene, t.canvas, "new", 60f, 60f, 30f, 30f), "new" },
        { "its canvas switched off", t => t.canvas.GetComponent<Canvas>()!.Enabled = false, null },
        { "the window doubled", t => t.host.Resize(2888, 2160), "panel" },
        { "a world shape hidden elsewhere", t => t.scene.Find("high")!.SetActive(false), "child" },
    };

    [Theory]
    [MemberData(nameof(ChangesUnderAStillPointer))]
    public void Hover_follows_what_changes_under_a_still_pointer(string change, Action<InputRoutingTests> act, string? expected)
    {
        host.Move(75f, 75f);
        host.Frames(2);
        Assert.Equal("child", scene.Input.Hovered?.Name);

        act(this);
        // Two frames, because a destroyed object goes only at the end of the first.
        host.Frames(2);

        Assert.True(expected == scene.Input.Hovered?.Name, $"{change}: {scene.Input.Hovered?.Name ?? "nothing"} is hovered");
    }

    [Fact]
    public void A_thing_hidden_under_the_pointer_hears_it_leave_once_and_its_coming_again_when_shown()
    {
        host.Move(75f, 75f);
        host.Frames(2);
        journal.Clear();

        // Only the panel is switched off, yet the child inside it has to hear the pointer leave as
        // well.
        scene.Find("panel")!.SetActive(false);
        host.Frames(2);
        Assert.Equal(["leave panel", "leave child"], journal);

        journal.Clear();
        scene.Find("panel")!.SetActive(true);
        host.Frames(2);
        Assert.Equal(["enter panel", "enter child"], journal);
    }

    // A destroyed child goes at the end of the next frame, after its press; a new widget has no probe to tell.
    public static TheoryData<string, Action<InputRoutingTests>, string?> ChangesBeforeATap => new()
    {
        { "hidden", t => t.scene.Find("child")!.SetActive(false), "panel" },
        { "moved away", t => t.scene.Find("child")!.Transform.LocalPosition = new Vector3(500f, 0f, 0f), "panel" },
        { "no longer blocking", t => t.scene.Find("child")!.GetComponent<UiRect>()!.BlocksPointer = false, "panel" },
        { "its canvas switched off", t => t.canvas.GetComponent<Canvas>()!.Enabled = false, null },
        { "the window doubled", t => t.host.Resize(2888, 2160), "panel" },
        { "a world shape hidden elsewhere", t => t.scene.Find("high")!.SetActive(false), "child" },
    };

    [Theory]
    [MemberData(nameof(ChangesBeforeATap))]
    public void A_tap_where_the_pointer_rests_presses_what_is_there_now(string change, Action<InputRoutingTests> act, string? expected)
    {
        host.Move(75f, 75f);
        host.Frames(2);
        act(this);
        // Cleared after the change, with no frame before the tap: the press has to find what is
        // there now and can't rely on the hover of the last frame.
        journal.Clear();

        Tap(new Vector2(75f, 75f));

        Assert.True((expected is null ? [] : new List<string> { "press " + expected }).SequenceEqual(Presses()), $"{change}: {string.Join(", ", Presses())}");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_tap_presses_an_interactable_button(bool interactable, int expected)
    {
        var go = Ui.Widget(scene, canvas, "button", 600f, 100f, 200f, 80f, blocks: false);
        var button = go.Add<Button>();
        button.Interactable = interactable;
        // A picture inside the button takes the hit; the press still belongs to the button.
        Ui.Widget(scene, go, "icon", 10f, 10f, 40f, 40f).Add<Image>().RaycastTarget = true;
        var pressed = 0;
        button.Pressed += () => pressed++;

        // The icon covers 610 to 650 across and 110 to 150 down, so this tap lands beside it and
        // the next one on it. Both have to count, hence twice the expected number.
        Tap(new Vector2(700f, 140f));
        Tap(new Vector2(620f, 120f));

        Assert.Equal(2 * expected, pressed);
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_press_it()
    {
        var button = Ui.Widget(scene, canvas, "button", 600f, 100f, 200f, 80f).Add<Button>();
        var pressed = 0;
        button.Pressed += () => pressed++;

        scene.Input.MovePointer(new Vector2(700f, 140f));
        scene.Input.PointerDown(new Vector2(700f, 140f));
        // The press is handled in a frame of its own, so the button is already held when the
        // pointer goes away.
        host.Frame();
        scene.Input.MovePointer(new Vector2(1000f, 900f));
        scene.Input.PointerUp(new Vector2(1000f, 900f));
        host.Frame();

        Assert.Equal(0, pressed);
    }

    /// <summary>
    /// Two taps bring the switch back to off, so the final value is the same in both cases; the
    /// events tell them apart.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, false }, false)]
    [InlineData(false, new bool[0], false)]
    public void A_tap_flips_an_interactable_switch(bool interactable, bool[] expectedEvents, bool expectedFinal)
    {
        var sw = Ui.Widget(scene, canvas, "switch", 600f, 100f, 100f, 50f).Add<Switch>();
        sw.Interactable = interactable;
        var events = new List<bool>();
        sw.ValueChanged += events.Add;

        Tap(new Vector2(650f, 125f));
        Tap(new Vector2(650f, 125f));

        Assert.Equal(expectedEvents, events);
        Assert.Equal(expectedFinal, sw.IsOn);
    }

    [Theory]
    [InlineData(0f, 1f, 200f, 0.25f)]
    [InlineData(10f, 20f, 300f, 15f)]
    [InlineData(0f, 1f, 100f, 0f)]
    [InlineData(0f, 1f, 499f, 0.9975f)]
    public void A_press_sets_the_slider_from_where_it_lands(float min, float max, float x, float expected)
    {
        var slider = Ui.Widget(scene, canvas, "slider", 100f, 600f, 400f, 40f).Add<Slider>();
        slider.Min = min;
        slider.Max = max;
        // Starts at the far end, so that even the case that lands on the minimum has to move the
        // value.
        slider.SetValue(max, notify: false);

        Tap(new Vector2(x, 620f));

        // The track runs from 100 to 500: x = 200 gives 100 / 400 = 0.25, and with a range of 10
        // to 20 x = 300 gives 10 + 0.5 * 10 = 15.
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_press_on_the_sliders_handle_sets_the_slider()
    {
        var go = Ui.Widget(scene, canvas, "slider", 100f, 600f, 400f, 40f);
        var slider = go.Add<Slider>();
        // Covers 280 to 320 on the canvas and takes the hit; the press passes up to the slider,
        // which reads (300 - 100) / 400 = 0.5.
        Ui.Widget(scene, go, "handle", 180f, 0f, 40f, 40f).Add<Image>().RaycastTarget = true;

        Tap(new Vector2(300f, 620f));

        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void Dragging_along_the_slider_follows_the_pointer_and_a_non_interactable_one_stays()
    {
        var slider = Ui.Widget(scene, canvas, "slider", 100f, 600f, 400f, 40f).Add<Slider>();
        var frozen = Ui.Widget(scene, canvas, "frozen", 100f, 700f, 400f, 40f).Add<Slider>();
        frozen.Interactable = false;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // The whole drag is queued before a single frame runs, yet each move has to be reported in
        // turn. The move to 900 lies beyond the end at 500 and is held to 1.
        scene.Input.PointerDown(new Vector2(100f, 620f));
        scene.Input.MovePointer(new Vector2(300f, 620f));
        scene.Input.MovePointer(new Vector2(900f, 620f));
        scene.Input.PointerUp(new Vector2(900f, 620f));
        host.Tap(200f, 720f);
        host.Frame();

        Assert.Equal([0f, 0.5f, 1f], seen);
        // A slider starts at 1; the tap at x = 200 would have set this one to 0.25.
        Assert.Equal(1f, frozen.Value);
    }

    /// <summary>
    /// Builds a view 300 high over content of 1000, so the offset runs from 0 to 700. The row
    /// starts at 800 to 900 on the canvas, just inside the lower edge of the view.
    /// </summary>
    private (ScrollView View, Button Button) ScrollBoard()
    {
        var viewport = Ui.Widget(scene, canvas, "viewport", 500f, 600f, 400f, 300f);
        var view = viewport.Add<ScrollView>();
        var content = Ui.Widget(scene, viewport, "content", 0f, 0f, 400f, 1000f, blocks: false);
        view.Content = content.GetComponent<UiRect>();
        var button = Ui.Widget(scene, content, "row", 0f, 200f, 400f, 100f).Add<Button>();
        host.Frame();
        return (view, button);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_within_its_content()
    {
        var (view, _) = ScrollBoard();
        host.Move(700f, 700f);
        var offsets = new List<float>();

        foreach (var notches in new[] { -1f, -2f, 1f, -100f, 100f })
        {
            scene.Input.Wheel(notches);
            host.Frame();
            offsets.Add(view.Offset);
        }

        // One notch is 60 and a negative turn scrolls down: 60, then 180, then back to 120. The
        // turns of 100 notches stop at the ends, 700 and 0.
        Assert.Equal([60f, 180f, 120f, 700f, 0f], offsets);
        // Outside the view, where a notch down that would otherwise give 60 has to change nothing.
        host.Move(100f, 1000f);
        scene.Input.Wheel(-1f);
        host.Frame();
        Assert.Equal(0f, view.Offset);
    }

    [Fact]
    public void A_drag_scrolls_the_view_and_does_not_click_the_button_it_started_on()
    {
        var (view, button) = ScrollBoard();
        var pressed = 0;
        button.Pressed += () => pressed++;

        scene.Input.MovePointer(new Vector2(700f, 850f));
        scene.Input.PointerDown(new Vector2(700f, 850f));
        host.Frame();
        scene.Input.MovePointer(new Vector2(700f, 800f));
        host.Frame();
        scene.Input.MovePointer(new Vector2(700f, 750f));
        // The row has moved up with the pointer and is still under it at the release, so it is the
        // drag and not the place that keeps the click away.
        scene.Input.PointerUp(new Vector2(700f, 750f));
        host.Frame();

        Assert.Equal(100f, view.Offset);
        Assert.Equal(0, pressed);

        // The row now sits 100 units higher; a plain tap on it presses it.
        Tap(new Vector2(700f, 750f));
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_key_is_down_only_in_the_frame_after_it_was_pressed()
    {
        var seen = new List<(long, bool, bool)>();
        // Notes in each frame what GetKeyDown says; Escape is never pressed and has to stay false.
        scene.CreateObject("keys").Add(new FrameHook(frame =>
            seen.Add((frame, scene.Input.GetKeyDown(Key.Return), scene.Input.GetKeyDown(Key.Escape)))));
        host.Frame();

        scene.Input.KeyDown(Key.Return);
        host.Frames(2);

        // The constructor ran frame 1, so the hook first sees frame 2. The key pressed after that
        // shows in frame 3 and is gone in frame 4.
        Assert.Equal([(2L, false, false), (3L, true, false), (4L, false, false)], seen);
    }

    [Fact]
    public void Gamepad_buttons_are_routed_in_order_with_the_pointer_and_the_keys()
    {
        scene.Input.KeyWentDown += k => journal.Add($"key {k.Key}");
        scene.Input.GamepadWentDown += b => journal.Add($"pad {b}");
        journal.Clear();

        // Four kinds of input are queued before one frame, which has to hand them out in the order
        // they came.
        scene.Input.GamepadDown(GamepadButton.South);
        host.Tap(75f, 75f);
        scene.Input.KeyDown(Key.Escape);
        scene.Input.GamepadDown(GamepadButton.RightShoulder, 0.01f);
        host.Frame();
        host.Frame();

        // The tap also brings the pointer over panel and child, and those enter entries are no
        // part of the order tested.
        Assert.Equal(["pad South", "press child", "key Escape", "pad RightShoulder"], journal.Where(e => !e.StartsWith("enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_minimised_window_takes_taps_without_harm()
    {
        host.Resize(0, 0);

        // The frames run inside the recorded block, since the input is handled there and not only
        // in the calls that send it.
        var error = Record.Exception(() =>
        {
            host.Tap(0f, 0f);
            host.Tap(10f, 10f);
            scene.Input.Wheel(1f);
            host.Frames(3);
            // Back at a usable size a tap has to hit the child again, so nothing from the time
            // without size may linger.
            host.Resize(1444, 1080);
            Tap(new Vector2(75f, 75f));
        });

        Assert.Null(error);
        // Only the last press is compared; what the taps at size zero hit is left open.
        Assert.Equal("press child", Presses().Last());
    }
}
