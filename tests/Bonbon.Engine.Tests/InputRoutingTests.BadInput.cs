/*
 * Plays input that arrives out of order or with unusable numbers, and checks that controls react
 * at most once and the pointer does not stay held. Scripts go through Play, which feeds
 * scene.Input, switches the scene's focus or runs a frame exactly where the script says so. The
 * tests build on the board, the journal and the helpers of this same class, so they start after
 * the constructor's first frame with a fresh scene.
 */
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Ui;

namespace Bonbon.Engine.Tests;

/// <summary>What a host may send that a mouse cannot do: presses and releases out of turn, a focus lost mid-press, points that are no number.</summary>
public partial class InputRoutingTests
{
    // Steps: "down X Y", "up X Y", "move X Y", "off" (the focus goes), "on", "frame". The button sits at
    // (600, 100), 200 by 80; then how many clicks it takes, and how many presses it hears.
    public static TheoryData<string, string, int, int> OutOfTurn => new()
    {
        { "a release with no press", "up 700 140 ; frame", 0, 0 },
        { "a press reported twice", "down 700 140 ; down 700 140 ; up 700 140 ; frame", 1, 1 },
        { "a press reported twice, a frame apart", "down 700 140 ; frame ; down 700 140 ; frame ; up 700 140 ; frame", 1, 1 },
        { "a release reported twice", "down 700 140 ; up 700 140 ; up 700 140 ; frame", 1, 1 },
        { "a second press elsewhere while held", "down 700 140 ; down 1000 900 ; up 1000 900 ; frame", 0, 1 },
        { "the focus lost while held", "down 700 140 ; frame ; off ; frame ; up 700 140 ; frame", 0, 1 },
        { "the focus lost within the frame", "down 700 140 ; off ; up 700 140 ; frame", 0, 1 },
        { "the focus lost and back, then a click", "down 700 140 ; off ; on ; frame ; down 700 140 ; up 700 140 ; frame", 1, 2 },
        { "a lone release, then a click", "up 700 140 ; down 700 140 ; up 700 140 ; frame", 1, 1 },
    };

    /// <summary>
    /// The two counts differ where a press is heard but never becomes a click. With the focus lost
    /// and regained, the first press is heard and dropped and the second completes, which makes one
    /// click and two presses.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfTurn))]
    public void Presses_and_releases_out_of_turn_press_a_button_at_most_once_and_leave_nothing_held(string what, string steps, int expected, int downs)
    {
        var button = Ui.Widget(scene, canvas, "button", 600f, 100f, 200f, 80f).Add<Button>();
        // The probe writes "press button" to the journal, which is counted apart from the button's
        // own Pressed event.
        Probed(button.GameObject);
        var pressed = 0;
        button.Pressed += () => pressed++;
        journal.Clear();

        Play(steps);

        Assert.True(expected == pressed, $"{what}: pressed {pressed} times");
        // What acts on the press itself (the candy does) hears each press the button counts once.
        Assert.True(journal.Count(e => e == "press button") == downs, $"{what}: {string.Join(", ", journal)}");
        Assert.False(scene.Input.PointerIsDown, what);
    }

    [Fact]
    public void A_drag_the_focus_cut_short_moves_neither_the_slider_nor_the_list_afterwards()
    {
        var slider = Ui.Widget(scene, canvas, "slider", 100f, 600f, 300f, 40f).Add<Slider>();
        var (view, row) = ScrollBoard();
        var pressed = 0;
        row.Pressed += () => pressed++;

        // The slider runs from 100 to 400, so x = 250 gives 150 / 300 = 0.5. The move to 400 would
        // give 1, but it comes after the focus has gone.
        Play("down 100 620 ; move 250 620 ; frame ; off ; move 400 620 ; frame");
        Assert.Equal(0.5f, slider.Value, 3);
        // The focus has to come back first, or the press would not count. The drag from 850 to 800
        // scrolls by 50; the move to 650 after "off" would have made it 200.
        Play("on ; down 700 850 ; move 700 800 ; frame ; off ; move 700 650 ; frame ; up 700 650 ; frame");

        Assert.Equal(50f, view.Offset, 3);
        Assert.Equal(0, pressed);
    }

    [Fact]
    public void Points_and_wheel_turns_that_are_no_number_change_nothing()
    {
        var slider = Ui.Widget(scene, canvas, "slider", 100f, 600f, 300f, 40f).Add<Slider>();
        slider.SetValue(0.5f, notify: false);
        host.Frame();

        var error = Record.Exception(() =>
        {
            // A press at 250 sets the 0.5 the slider already has, so a different value at the end
            // can only come from the calls below.
            scene.Input.PointerDown(new Vector2(250f, 620f));
            scene.Input.MovePointer(new Vector2(float.NaN, 620f));
            // The point is useless but the release still has to end the press, as PointerIsDown is
            // checked below.
            scene.Input.PointerUp(new Vector2(float.PositiveInfinity, float.NaN));
            scene.Input.PointerDown(new Vector2(float.NaN, float.NaN));
            scene.Input.Wheel(float.NaN);
            scene.Input.Wheel(float.NegativeInfinity);
            // Run inside the recorded block, so that an exception thrown while the frame handles
            // the input is caught too.
            host.Frames(2);
        });

        Assert.Null(error);
        Assert.Equal(0.5f, slider.Value, 3);
        Assert.False(scene.Input.PointerIsDown);
        journal.Clear();
        // An ordinary tap shows that routing still works after the bad input.
        Tap(new Vector2(75f, 75f));
        Assert.Equal(["press child"], Presses());
    }

    /// <summary>
    /// Steps are parted by " ; " and only "frame" runs one, so a script decides which events share
    /// a frame. A step of three words carries a point; the others get (0, 0), which they don't
    /// read.
    /// </summary>
    private void Play(string steps)
    {
        foreach (var step in steps.Split(" ; "))
        {
            var words = step.Split(' ');
            // Parsed with the invariant culture, so that the machine's regional settings don't
            // change the numbers.
            var at = words.Length == 3 ? new Vector2(float.Parse(words[1], CultureInfo.InvariantCulture), float.Parse(words[2], CultureInfo.InvariantCulture)) : default;
            switch (words[0])
            {
                case "down": scene.Input.MovePointer(at); scene.Input.PointerDown(at); break;
                case "up": scene.Input.MovePointer(at); scene.Input.PointerUp(at); break;
                case "move": scene.Input.MovePointer(at); break;
                case "off": scene.SetFocus(false); break;
                case "on": scene.SetFocus(true); break;
                case "frame": host.Frame(); break;
                default: throw new ArgumentException(step);
            }
        }
    }
}
