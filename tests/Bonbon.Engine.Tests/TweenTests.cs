/*
 * Checks the scene's tween runner frame by frame on a headless host. The constructor puts one
 * target with an image under a canvas at known starting values, and xUnit builds a new instance
 * for each test case, so scene, clock and counters start fresh. Tests start tweens through
 * scene.Tweens, advance time with Frame, Frames or Wait, then compare values, completion counts
 * and the number of live entries. Start, Value, Target and Origin map a TweenProperty to its call
 * and its values, which lets one test body cover scale, position and colour.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Tweens;
using Bonbon.Engine.Ui;

namespace Bonbon.Engine.Tests;

public class TweenTests
{
    // Awkward values on purpose: a lerp written as from + (to - from) * t misses them at t = 1.
    private static readonly Vector3 ScaleFrom = new(0.1f, 0.3f, 1f);
    private static readonly Vector3 ScaleTo = new(0.7f, 1.9f, 0.35f);
    private static readonly Vector3 PlaceFrom = new(0.1f, -2.3f, 0f);
    private static readonly Vector3 PlaceTo = new(0.7f, 3.3f, 0.2f);
    private static readonly Rgba ColorFrom = new(0.1f, 0.2f, 0.3f, 1f);
    private static readonly Rgba ColorTo = new(0.7f, 0.9f, 0.35f, 0.2f);

    /// <summary>
    /// Shared by the constructor and the tests of one instance; the host must wrap this same scene,
    /// as its frames are what move the tweens on.
    /// </summary>
    private readonly Scene scene = new();
    private readonly HeadlessHost host;
    private readonly GameObject target;
    private readonly Image image;

    public TweenTests()
    {
        host = new HeadlessHost(scene, 1444, 1080);
        var canvas = scene.CreateObject("canvas");
        canvas.Add<Canvas>();
        target = scene.CreateObject("target", canvas);
        target.Transform.LocalScale = ScaleFrom;
        target.Transform.LocalPosition = PlaceFrom;
        image = target.Add<Image>();
        image.Color = ColorFrom;
        // Runs frame 1 before any tween starts, so a frame number recorded later is one more than
        // the frames the test itself ran.
        host.Frame();
    }

    /// <summary>
    /// The default branch takes Color and tweens the image component, while the other two act on
    /// the target's transform.
    /// </summary>
    private void Start(TweenProperty property, float duration, Action? done)
    {
        switch (property)
        {
            case TweenProperty.Scale: scene.Tweens.Scale(target.Transform, ScaleTo, duration, done); break;
            case TweenProperty.Position: scene.Tweens.Move(target.Transform, PlaceTo, duration, done); break;
            default: scene.Tweens.Color(image, ColorTo, duration, done); break;
        }
    }

    /// <summary>
    /// Returns a boxed struct, so the asserts compare by value and one test can hold either a
    /// Vector3 or an Rgba.
    /// </summary>
    private object Value(TweenProperty property) => property switch
    {
        TweenProperty.Scale => target.Transform.LocalScale,
        TweenProperty.Position => target.Transform.LocalPosition,
        _ => image.Color,
    };

    private static object Target(TweenProperty property) => property switch
    {
        TweenProperty.Scale => ScaleTo,
        TweenProperty.Position => PlaceTo,
        _ => ColorTo,
    };

    /// <summary>
    /// Must stay in step with the values the constructor assigns, or the halfway check would
    /// compare against a start that never was.
    /// </summary>
    private static object Origin(TweenProperty property) => property switch
    {
        TweenProperty.Scale => ScaleFrom,
        TweenProperty.Position => PlaceFrom,
        _ => ColorFrom,
    };

    [Theory]
    [InlineData(TweenProperty.Scale)]
    [InlineData(TweenProperty.Position)]
    [InlineData(TweenProperty.Color)]
    public void A_tween_lands_exactly_on_its_target_at_the_end_and_completes_once(TweenProperty property)
    {
        var completions = 0;
        Start(property, 0.5f, () => completions++);

        // At 60 frames a second the 0.5 s tween takes 30 frames, so 15 stop halfway, where the
        // value must equal neither end.
        host.Frames(15);
        Assert.NotEqual(Origin(property), Value(property));
        Assert.NotEqual(Target(property), Value(property));
        Assert.Equal(0, completions);

        host.Frames(15);
        // Compared without a tolerance: the last step has to yield the target itself, not an
        // interpolation that rounds close to it.
        Assert.Equal(Target(property), Value(property));
        Assert.Equal(1, completions);

        // Runs on well past the end to catch a completion that repeats.
        host.Frames(30);
        Assert.Equal(1, completions);
        // A colour tween is looked up by its image, the others by the transform, matching the
        // object each was started on.
        Assert.False(scene.Tweens.IsTweening(property == TweenProperty.Color ? image : target.Transform, property));
    }

    [Theory]
    [InlineData(60f, 1f, 60)]
    [InlineData(60f, 0.8f, 48)]
    [InlineData(50f, 0.1f, 5)]
    [InlineData(24f, 0.5f, 12)]
    [InlineData(4f, 0.25f, 1)]
    public void A_tween_ends_on_the_frame_its_duration_is_reached(float fps, float duration, int frames)
    {
        host.FramesPerSecond = fps;
        var completedAt = new List<long>();

        // A list rather than a single number, so a second completion would fail the comparison as
        // well.
        scene.Tweens.Scale(target.Transform, ScaleTo, duration, () => completedAt.Add(scene.Clock.Frame));
        host.Frames(frames + 5);

        // With frame 1 spent in the constructor, 0.8 s at 60 frames a second must complete on
        // frame 1 + 48 = 49. As a float 0.8 is slightly more than 0.8, so a strict comparison with
        // 48/60 in double precision would end one frame late.
        Assert.Equal([1L + frames], completedAt);
    }

    [Theory]
    [InlineData(TweenProperty.Scale)]
    [InlineData(TweenProperty.Position)]
    [InlineData(TweenProperty.Color)]
    public void A_later_tween_of_the_same_property_replaces_the_running_one(TweenProperty property)
    {
        var first = 0;
        var second = 0;
        switch (property)
        {
            // The first tween heads for a value that differs from the second one's target, so the
            // final check shows which of them won.
            case TweenProperty.Scale: scene.Tweens.Scale(target.Transform, new Vector3(9f), 1f, () => first++); break;
            case TweenProperty.Position: scene.Tweens.Move(target.Transform, new Vector3(9f), 1f, () => first++); break;
            default: scene.Tweens.Color(image, Rgba.Black, 1f, () => first++); break;
        }

        host.Frames(10);
        var midway = Value(property);
        Start(property, 0.25f, () => second++);
        host.Frame();
        // The replacement has to move the value in its very first frame, not hold it still for
        // one.
        Assert.NotEqual(midway, Value(property));

        // At 60 frames a second, 90 frames pass the first tween's own end at 1 s, so had it
        // survived it would have run its callback or overwritten the value by now.
        host.Frames(90);
        Assert.Equal(Target(property), Value(property));
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Tweens_of_different_properties_and_targets_run_side_by_side()
    {
        var other = scene.CreateObject("other");
        var done = new List<string>();

        scene.Tweens.Scale(target.Transform, ScaleTo, 0.5f, () => done.Add("scale"));
        scene.Tweens.Move(target.Transform, PlaceTo, 0.25f, () => done.Add("move"));
        scene.Tweens.Color(image, ColorTo, 0.75f, () => done.Add("color"));
        scene.Tweens.Scale(other.Transform, new Vector3(2f), 0.5f, () => done.Add("other"));
        host.Wait(1.0);

        // Completions come in order of end time; "scale" and "other" both end at 0.5 s and keep
        // the order in which they were started.
        Assert.Equal(["move", "scale", "other", "color"], done);
        Assert.Equal((ScaleTo, PlaceTo, ColorTo), (target.Transform.LocalScale, target.Transform.LocalPosition, image.Color));
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_zero_or_nonsense_duration_lands_on_the_next_frame(float duration)
    {
        var completions = 0;

        // Such durations give no usable fraction of elapsed time, so the tween must finish within
        // one frame, callback included, and leave no entry behind.
        scene.Tweens.Scale(target.Transform, ScaleTo, duration, () => completions++);
        host.Frame();

        Assert.Equal(ScaleTo, target.Transform.LocalScale);
        Assert.Equal(1, completions);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_completion_can_start_the_next_tween_of_the_same_property()
    {
        // The callback starts a tween under the same key as the one just ending, so clearing the
        // finished entry must not take the new one with it.
        scene.Tweens.Scale(target.Transform, ScaleTo, 0.25f, () => scene.Tweens.Scale(target.Transform, Vector3.One, 0.25f));

        host.Wait(0.25);
        Assert.Equal(ScaleTo, target.Transform.LocalScale);
        Assert.True(scene.Tweens.IsTweening(target.Transform, TweenProperty.Scale));

        host.Wait(0.25);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Theory]
    [InlineData(TweenProperty.Scale)]
    [InlineData(TweenProperty.Color)]
    public void A_tween_of_a_destroyed_object_ends_without_its_completion(TweenProperty property)
    {
        var completions = 0;
        Start(property, 0.5f, () => completions++);
        host.Frames(5);

        // Destroying the object covers both kinds of key, its transform and its image component.
        scene.Destroy(target);
        host.Wait(1.0);

        Assert.Equal(0, completions);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Restarting_a_tween_between_frames_keeps_one_entry()
    {
        // No frame runs inside the loop, so replacement has to happen in the call itself; entries
        // that waited for a frame to be merged would count 1000 here.
        for (var i = 0; i < 1000; i++) scene.Tweens.Scale(target.Transform, ScaleTo, 0.5f);

        Assert.Equal(1, scene.Tweens.Count);
        host.Wait(0.6);
        Assert.Equal(ScaleTo, target.Transform.LocalScale);
        Assert.Equal(0, scene.Tweens.Count);
    }
}
