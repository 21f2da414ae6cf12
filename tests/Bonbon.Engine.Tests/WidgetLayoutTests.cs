/*
 * Checks the numbers the UI layout yields: where a UiRect lands from its anchors, offsets, pivot
 * and scale, how the canvas fits the screen, and what labels and images accept. Tests take a
 * scene, host and canvas from Ui.Scene, add widgets under the canvas and read their rectangles
 * back. Coordinates start at the top left with y growing downwards. Two data tables pair an action
 * on the layout with the rectangle it must give, and several tests read rectangles without running
 * a frame, so layout has to be current whenever it is read.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Engine.Tests;

public class WidgetLayoutTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Rows hold a name, an arrangement and the rectangle expected on a 1444 by 1080 canvas. Insets
    /// run left, top, right, bottom: 10, 20, 30, 40 leave 1444 - 40 = 1404 by 1080 - 60 = 1020.
    /// Without a pivot argument a box is centred on its anchor, so 200 by 100 at (722, 540) starts
    /// at (622, 490). In the corner row the pivot (1, 0) puts the right edge at 1444 - 10 = 1434,
    /// hence x = 1314.
    /// </summary>
    public static TheoryData<string, Action<UiRect>, RectF> Layouts => new()
    {
        { "stretched over the canvas", _ => { }, new RectF(0f, 0f, 1444f, 1080f) },
        { "stretched with insets", r => r.Stretch(Vector2.Zero, Vector2.One, 10f, 20f, 30f, 40f), new RectF(10f, 20f, 1404f, 1020f) },
        { "centred box", r => r.Place(Middle, Vector2.Zero, new Vector2(200f, 100f)), new RectF(622f, 490f, 200f, 100f) },
        {
            "top-right corner", r => r.Place(new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(120f, 40f), new Vector2(1f, 0f)),
            new RectF(1314f, 10f, 120f, 40f)
        },
        {
            "band along the bottom", r =>
            {
                // Both anchors lie on the bottom edge, y = 1080, so the offsets alone give the
                // height: from 1080 - 100 = 980 down to 1080.
                r.AnchorMin = new Vector2(0f, 1f);
                r.AnchorMax = Vector2.One;
                r.OffsetMin = new Vector2(0f, -100f);
                r.OffsetMax = Vector2.Zero;
            },
            new RectF(0f, 980f, 1444f, 100f)
        },
        {
            "scaled about a centred pivot", r =>
            {
                r.Place(Middle, Vector2.Zero, new Vector2(200f, 100f));
                // The pivot (722, 540) stays put while the half size grows to 200 by 100, giving a
                // corner at (522, 440).
                r.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            },
            new RectF(522f, 440f, 400f, 200f)
        },
        {
            "scaled about its top-left pivot", r =>
            {
                r.Place(Middle, Vector2.Zero, new Vector2(200f, 100f), Vector2.Zero);
                // With the pivot at the top left, that corner stays at (722, 540) and only the
                // size changes, to 100 by 200.
                r.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
            },
            new RectF(722f, 540f, 100f, 200f)
        },
        {
            "shifted by its local position", r =>
            {
                r.Place(Middle, Vector2.Zero, new Vector2(200f, 100f));
                // The local position is added on top of the anchored place: 622 + 5 and 490 - 7.
                r.Transform.LocalPosition = new Vector3(5f, -7f, 0f);
            },
            new RectF(627f, 483f, 200f, 100f)
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rectangle_is_placed_by_its_anchors_offsets_pivot_and_scale(string name, Action<UiRect> arrange, RectF expected)
    {
        var (scene, host, canvas) = Ui.Scene();
        var rect = scene.CreateObject(name, canvas).Add<UiRect>();
        arrange(rect);
        host.Frame();

        // Both rectangles agree here because at the reference size one canvas unit is one pixel.
        Assert.Equal(expected, rect.CanvasRect);
        Assert.Equal(expected, rect.ScreenRect);
    }

    [Fact]
    public void A_child_is_laid_out_inside_its_parent_and_seen_through_its_clip()
    {
        var (scene, _, canvas) = Ui.Scene();
        var parent = scene.CreateObject("parent", canvas);
        var frame = parent.Add<UiRect>().Place(Middle, Vector2.Zero, new Vector2(200f, 100f));
        frame.ClipsChildren = true;
        var inner = scene.CreateObject("inner", parent).Add<UiRect>().Stretch(Vector2.Zero, Vector2.One, 10f, 10f, 10f, 10f);
        // Centred on the parent's lower right corner, (822, 590), so three quarters of it lie
        // outside the parent.
        var spill = scene.CreateObject("spill", parent).Add<UiRect>().Place(Vector2.One, Vector2.Zero, new Vector2(50f, 50f));

        Assert.Equal(new RectF(632f, 500f, 180f, 80f), inner.CanvasRect);
        Assert.Equal(new RectF(797f, 565f, 50f, 50f), spill.ScreenRect);
        // ScreenRect ignores the parent's clip; VisibleScreenRect is cut at x = 822 and y = 590,
        // which leaves 25 by 25.
        Assert.Equal(new RectF(797f, 565f, 25f, 25f), spill.VisibleScreenRect);
        // Local points are measured from the rectangle's own top left corner: 642 - 632 and 520 -
        // 500.
        Assert.Equal(new Vector2(10f, 20f), inner.ScreenToLocal(new Vector2(642f, 520f)));
    }

    /// <summary>
    /// The scale is the smaller of width / 1444 and height / 1080, and the canvas size is the
    /// screen divided by it. For 1920 by 1080 that is min(1.33, 1) = 1, so the canvas grows to 1920
    /// units wide; for 1080 by 1920 it is about 0.748, so it grows in height instead.
    /// </summary>
    [Theory]
    [InlineData(1444, 1080, 1f, 1444f, 1080f)]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(2888, 2160, 2f, 1444f, 1080f)]
    [InlineData(1080, 1920, 1080f / 1444f, 1444f, 1920f * 1444f / 1080f)]
    public void The_canvas_scales_so_the_reference_screen_always_fits(int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        var (scene, host, canvas) = Ui.Scene();
        host.Resize(width, height);
        var full = scene.CreateObject("full", canvas).Add<UiRect>();
        var box = scene.CreateObject("box", canvas).Add<UiRect>().Place(Middle, Vector2.Zero, new Vector2(200f, 100f));
        var c = canvas.GetComponent<Canvas>()!;

        Assert.Equal(scale, c.Scale, 5);
        Assert.Equal(unitsWide, c.Width, 2);
        Assert.Equal(unitsHigh, c.Height, 2);
        var screen = full.ScreenRect;
        Assert.Equal((0f, 0f), (screen.X, screen.Y));
        Assert.Equal(width, screen.Width, 2);
        Assert.Equal(height, screen.Height, 2);
        Assert.Equal(width / 2f, box.ScreenRect.Center.X, 2);
        Assert.Equal(height / 2f, box.ScreenRect.Center.Y, 2);
        Assert.Equal(200f * scale, box.ScreenRect.Width, 3);
    }

    /// <summary>
    /// The child starts at (682, 520), 80 by 40, inside a parent at (622, 490). Scaling the parent
    /// by two makes it 400 by 200 at (522, 440), yet the child's insets stay 60 and 30, so it
    /// becomes 280 by 140 rather than 160 by 80. Resizing the screen doubles the canvas scale and
    /// with it all pixel values.
    /// </summary>
    public static TheoryData<string, Action<Scene, GameObject, GameObject>, RectF> ChangesAbove => new()
    {
        { "the parent is moved", (_, _, parent) => parent.Transform.LocalPosition = new Vector3(100f, 50f, 0f), new RectF(782f, 570f, 80f, 40f) },
        { "the parent is scaled", (_, _, parent) => parent.Transform.LocalScale = new Vector3(2f, 2f, 1f), new RectF(582f, 470f, 280f, 140f) },
        { "the parent is placed anew", (_, _, parent) => parent.GetComponent<UiRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f), Vector2.Zero), new RectF(60f, 30f, 80f, 40f) },
        { "the screen is resized", (scene, _, _) => scene.Screen.Resize(2888, 2160), new RectF(1364f, 1040f, 160f, 80f) },
        {
            "the canvas's reference halves", (_, canvas, _) =>
            {
                var c = canvas.GetComponent<Canvas>()!;
                // The canvas becomes 722 by 540 units at scale 2. The parent then starts at (261,
                // 220) and the child at (321, 250) in units, which is (642, 500) in pixels.
                c.ReferenceWidth = 722f;
                c.ReferenceHeight = 540f;
            },
            new RectF(642f, 500f, 160f, 80f)
        },
        {
            "the child moves to another parent", (scene, canvas, _) =>
            {
                var other = scene.CreateObject("other", canvas);
                other.Add<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 150f), Vector2.Zero);
                // The child keeps its insets under the new parent: 300 - 120 = 180 by 150 - 60 =
                // 90.
                scene.Find("child")!.Transform.SetParent(other.Transform);
            },
            new RectF(60f, 30f, 180f, 90f)
        },
    };

    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void A_child_follows_every_change_above_it(string name, Action<Scene, GameObject, GameObject> change, RectF expectedOnScreen)
    {
        var (scene, host, canvas) = Ui.Scene();
        var parent = scene.CreateObject("parent", canvas);
        parent.Add<UiRect>().Place(Middle, Vector2.Zero, new Vector2(200f, 100f));
        var child = scene.CreateObject("child", parent).Add<UiRect>().Stretch(Vector2.Zero, Vector2.One, 60f, 30f, 60f, 30f);
        host.Frame();
        // Reading the rectangle before the change gives any cached layout the chance to go stale.
        Assert.Equal(new RectF(682f, 520f, 80f, 40f), child.ScreenRect);

        change(scene, canvas, parent);

        // No frame runs after the change, so the new place must show on the next read. Assert.True
        // is used for its message, which carries the row's name and the rectangle found.
        Assert.True(expectedOnScreen == child.ScreenRect, $"{name}: {child.ScreenRect}");
    }

    [Fact]
    public void A_zero_sized_screen_keeps_the_layout_finite()
    {
        var (scene, host, canvas) = Ui.Scene();
        host.Resize(0, 0);
        var box = scene.CreateObject("box", canvas).Add<UiRect>().Place(Middle, Vector2.Zero, new Vector2(200f, 100f));
        var c = canvas.GetComponent<Canvas>()!;
        var r = box.ScreenRect;
        var local = box.ScreenToLocal(new Vector2(5f, 5f));

        // Fitting the reference to an empty screen would give a scale of 0, and dividing by that
        // yields NaN or infinity; the scale has to stay positive even here.
        Assert.True(c.Scale > 0f && float.IsFinite(c.Scale));
        Assert.Equal((0f, 0f), (c.Width, c.Height));
        Assert.All([r.X, r.Y, r.Width, r.Height, local.X, local.Y], v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void A_label_counts_a_version_only_when_its_text_changes()
    {
        var (scene, _, canvas) = Ui.Scene();
        var label = scene.CreateObject("label", canvas).Add<Label>();
        var versions = new List<int>();

        // The repeated "12" leaves the version alone; null counts as a change from "13" because it
        // is stored as an empty string, and the "" after it is then no change.
        foreach (var text in new[] { "12", "12", "13", null, "" })
        {
            label.Text = text!;
            versions.Add(label.Version);
        }

        Assert.Equal([1, 1, 2, 3, 3], versions);
        Assert.Equal(string.Empty, label.Text);
    }

    /// <summary>
    /// NaN needs its own handling, since Math.Clamp would return it unchanged; here it has to
    /// become 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void An_image_fill_stays_between_nothing_and_all(float set, float expected)
    {
        var (scene, _, canvas) = Ui.Scene();
        var image = scene.CreateObject("bar", canvas).Add<Image>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }
}
