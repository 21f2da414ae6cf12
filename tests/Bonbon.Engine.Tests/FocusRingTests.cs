/*
 * Walks the keyboard focus over a fixed board and checks where it lands, what it scrolls, steps or
 * presses, and whether the ring shows. The constructor builds the board and runs one frame; xUnit
 * makes a new instance for each case, so no walk sees the focus left by another. Most tests hand a
 * string of step words to Play, which turns each into a call on scene.Focus, a tap or a change to
 * the board, and runs a frame after it. The result is then read from scene.Focus by object name,
 * so names on the board have to stay distinct.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;

namespace Bonbon.Engine.Tests;

/// <summary>
/// One board in canvas pixels: buttons a and b side by side over a switch c and a slider d, a
/// hidden button, a list of five rows 100 high that shows two at a time, and a dialog of two
/// answers that keeps the focus while it shows.
/// </summary>
public class FocusRingTests
{
    private readonly Scene scene;
    private readonly HeadlessHost host;
    private readonly GameObject dialog;
    private readonly ScrollView list;
    private readonly Slider slider;
    private readonly Switch toggle;
    private readonly Button a;
    private readonly Button b;
    /// <summary>
    /// Counts presses of a alone, so a test can tell that activating a focused button really raised
    /// Pressed.
    /// </summary>
    private int aPressed;

    public FocusRingTests()
    {
        GameObject canvas;
        (scene, host, canvas) = Ui.Scene();
        a = Control<Button>(canvas, "a", 0f, 0f);
        b = Control<Button>(canvas, "b", 200f, 0f);
        toggle = Control<Switch>(canvas, "c", 0f, 100f);
        slider = Control<Slider>(canvas, "d", 200f, 100f);
        slider.Value = 0.5f;
        // Stands where a step right from b would find it. Were it counted, "next right right"
        // would leave b, and ten steps of "next" would end on i5 instead of a.
        Control<Button>(canvas, "hidden", 400f, 0f).GameObject.SetActive(false);
        a.Pressed += () => aPressed++;

        var view = Ui.Widget(scene, canvas, "list", 0f, 300f, 300f, 200f);
        list = view.Add(new ScrollView());
        var content = Ui.Widget(scene, view, "content", 0f, 0f, 300f, 500f);
        list.Content = content.GetComponent<UiRect>();
        // Five rows of 100 make 500 of content in a view of 200, so the list can scroll from 0 to
        // 300.
        for (var i = 1; i <= 5; i++) Control<Button>(content, "i" + i, 0f, (i - 1) * 100f, 300f, 100f);

        dialog = Ui.Widget(scene, canvas, "dialog", 600f, 0f, 400f, 400f);
        var scope = dialog.Add(new FocusScope());
        Control<Button>(dialog, "yes", 0f, 300f);
        // The default is the second answer on purpose: opening the dialog has to land on "no",
        // though "yes" comes first in the order.
        scope.Default = Control<Button>(dialog, "no", 200f, 300f).GetComponent<Focusable>();
        // Switched off before the first frame, so the dialog holds no focus until a step opens it.
        dialog.SetActive(false);
        host.Frame();
    }

    /// <summary>
    /// Places a widget and gives it both the control and a Focusable, which is what lets the focus
    /// land on it. The name is what the tests later compare with FocusedName.
    /// </summary>
    private T Control<T>(GameObject parent, string name, float x, float y, float w = 100f, float h = 50f) where T : Component, new()
    {
        var go = Ui.Widget(scene, parent, name, x, y, w, h);
        var control = go.Add(new T());
        go.Add(new Focusable());
        return control;
    }

    /// <summary>
    /// Steps and the name that ends up focused. The order is a, b, c, d, i1 to i5, so the tenth
    /// "next" wraps round to a, and "prev" from nothing starts at i5. Closing the dialog gives the
    /// focus back to whoever had it before, or to nobody. Disabling b while focused drops the
    /// focus, and the following "next" starts again from a.
    /// </summary>
    public static TheoryData<string, string> Walks => new()
    {
        { "", "none" },
        { "next", "a" },
        { "next next", "b" },
        { "prev", "i5" },
        { "next prev", "i5" },
        { "next next next next next next next next next next", "a" },
        { "right", "a" },
        { "next right", "b" },
        { "next down", "c" },
        { "next down right", "d" },
        { "next right down", "d" },
        { "next left", "a" },
        { "next up", "a" },
        { "next down down", "i1" },
        { "next down down down down", "i3" },
        { "next down down down up", "i1" },
        { "next down down up", "c" },
        { "prev up up up up up", "c" },
        { "next right right", "b" },
        { "open", "no" },
        { "open next", "yes" },
        { "open next next", "no" },
        { "open prev", "yes" },
        { "open left", "yes" },
        { "next next open close", "b" },
        { "open next close", "none" },
        { "next down open next close", "c" },
        { "next next disable-b next", "a" },
        { "next next disable-b", "none" },
        { "click-b", "b" },
        { "click-b next", "c" },
        { "next click-d", "d" },
        { "next click-nothing", "a" },
        { "open click-b", "no" },
        { "next clear", "none" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Tab_the_arrows_dialogs_and_clicks_move_the_focus(string steps, string expected)
    {
        Play(steps);

        Assert.Equal(expected, scene.Focus.FocusedName);
    }

    [Fact]
    public void A_click_hides_the_ring_and_a_focus_key_shows_it_again()
    {
        Play("next");
        Assert.True(scene.Focus.Shown);

        // The tap still moves the focus to b; only the ring goes.
        Play("click-b");
        Assert.False(scene.Focus.Shown);
        Assert.Equal("b", scene.Focus.FocusedName);

        Play("next");
        Assert.True(scene.Focus.Shown);
    }

    [Fact]
    public void Activating_does_what_a_click_would_and_the_arrows_step_a_focused_slider()
    {
        Play("next");
        Assert.True(scene.Focus.Activate());
        Assert.Equal(1, aPressed);

        // Down from a lands on the switch c, which activating turns on as a tap would.
        Play("down");
        scene.Focus.Activate();
        Assert.True(toggle.IsOn);

        Play("right");
        Assert.Equal("d", scene.Focus.FocusedName);
        // On a slider left and right change the value instead of moving on: 0.5 goes up to 0.6,
        // then two steps left bring it to 0.4, with the focus still on d.
        Assert.True(scene.Focus.Move(FocusDirection.Right));
        Assert.Equal(0.6f, slider.Value, 3);
        scene.Focus.Move(FocusDirection.Left);
        scene.Focus.Move(FocusDirection.Left);
        Assert.Equal(0.4f, slider.Value, 3);
        Assert.Equal("d", scene.Focus.FocusedName);
        Assert.False(scene.Focus.Activate(), "a slider has nothing to press");
    }

    [Fact]
    public void A_row_of_the_list_that_takes_the_focus_is_scrolled_into_view()
    {
        // From no focus "prev" wraps to i5, which lies at 400 to 500 in the content. The view of
        // 200 has to scroll to 500 - 200 = 300 to show it whole.
        Play("prev");

        Assert.Equal(300f, list.Offset, 3);
        Play("prev prev prev prev");
        Assert.Equal("i1", scene.Focus.FocusedName);
        Assert.Equal(0f, list.Offset, 3);
    }

    [Theory]
    [InlineData("r1", "right", "r2")]
    [InlineData("r1", "right right", "r3")]
    [InlineData("r1", "right right right", "out")]
    [InlineData("r3", "left left", "r1")]
    [InlineData("r2", "down", "s1")]
    [InlineData("s1", "up left", "r2")]
    public void Left_and_right_go_along_a_row_of_a_list_before_they_leave_it(string start, string steps, string expected)
    {
        // A second list to the right of everything: one row of three buttons over a row of one, and a button beside it.
        var canvas = scene.Find("canvas")!;
        var view = Ui.Widget(scene, canvas, "row list", 1000f, 600f, 300f, 200f);
        var rows = view.Add(new ScrollView());
        var content = Ui.Widget(scene, view, "row content", 0f, 0f, 300f, 400f);
        rows.Content = content.GetComponent<UiRect>();
        for (var i = 1; i <= 3; i++) Control<Button>(content, "r" + i, (i - 1) * 100f, 0f, 90f, 80f);
        Control<Button>(content, "s1", 0f, 100f, 300f, 80f);
        // Level with the row r1 to r3 but outside the list, so it is reached only once the row has
        // run out.
        Control<Button>(canvas, "out", 1350f, 600f);
        // The constructor's frame ran before this second list existed, so it gets one of its own
        // before the focus goes in.
        host.Frame();

        scene.Focus.Focus(scene.Find(start)!.GetComponent<Focusable>()!);
        Play(steps);

        Assert.Equal(expected, scene.Focus.FocusedName);
    }

    [Fact]
    public void Every_change_of_focus_is_told_once()
    {
        var told = new List<string>();
        scene.Focus.FocusChanged += o => told.Add(o?.Name ?? "none");

        Play("next next right open close clear");

        // Six steps give five reports: "right" from b finds nothing and stays silent, and closing
        // the dialog tells of b a second time.
        Assert.Equal(["a", "b", "no", "b", "none"], told);
    }

    /// <summary>
    /// Plays words parted by spaces, with a frame after each, so that an opened dialog or a tap has
    /// taken effect before the next word.
    /// </summary>
    private void Play(string steps)
    {
        var focus = scene.Focus;
        // Dropping empty entries makes the empty string a walk of no steps; otherwise it would
        // reach the default case and throw.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "next": focus.Next(); break;
                case "prev": focus.Previous(); break;
                case "up": focus.Move(FocusDirection.Up); break;
                case "down": focus.Move(FocusDirection.Down); break;
                case "left": focus.Move(FocusDirection.Left); break;
                case "right": focus.Move(FocusDirection.Right); break;
                case "open": dialog.SetActive(true); break;
                case "close": dialog.SetActive(false); break;
                case "clear": focus.Clear(); break;
                case "disable-b": b.Interactable = false; break;
                // The middle of b, which spans 200 to 300 across and 0 to 50 down.
                case "click-b": host.Tap(250f, 25f); break;
                case "click-d": host.Tap(250f, 125f); break;
                case "click-nothing": host.Tap(1300f, 1000f); break;
                // A misspelt word in a table fails its case here instead of being passed over.
                default: throw new ArgumentException(step);
            }

            host.Frame();
        }
    }
}
