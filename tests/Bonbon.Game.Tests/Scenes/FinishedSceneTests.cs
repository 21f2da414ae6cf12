/*
 * Starts the game headless at several window shapes, lets two frames lay it out and measures where
 * things land: background against camera, widgets against the screen and each other, shadow and
 * rays against the candy. The last two tests run scripts instead and check what the Return key
 * does to the rebirth panel and what the rate button opens. Rect fetches a widget's screen
 * rectangle by object name and Inside compares it with the window. Screen Y grows downwards while
 * world Y grows upwards, so the comparisons turn round between the two.
 */
using System.Numerics;
using Bonbon.Automation;
using Bonbon.Engine.App;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Engine.World;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Scenes;

/// <summary>The whole scene at the window shapes players have: 4:3, the reference, 16:9, 21:9 and tall 9:16.</summary>
public sealed class FinishedSceneTests
{
    public static TheoryData<int, int> Shapes => new() { { 1440, 1080 }, { 1444, 1080 }, { 1920, 1080 }, { 2560, 1080 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_background_covers_what_the_camera_sees(int width, int height)
    {
        var h = TestGame.Start(width, height);
        h.Host.Frames(2);
        var camera = h.Game.Scene.MainCamera!;
        var background = h.Game.Scene.Find("Background")!.GetComponent<SpriteRenderer>()!;

        Assert.True(background.Tiled);
        // OrthographicSize is half the visible height in world units. Doubling it gives the
        // height, and the aspect turns that into the width, so a background of this size leaves no
        // bare edge.
        Assert.Equal(2f * camera.OrthographicSize * camera.Aspect, background.Size.X, 3);
        Assert.Equal(2f * camera.OrthographicSize, background.Size.Y, 3);
        Assert.Equal(new RectF(0f, 0f, 1f, 1f), camera.Viewport);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_panel_column_and_the_play_field_keep_clear_of_each_other(int width, int height)
    {
        var h = TestGame.Start(width, height);
        h.Host.Frames(2);
        var screen = new RectF(0f, 0f, width, height);
        var tabs = Rect(h, "Tab Row");
        var panel = Rect(h, "Shop Panel");

        Assert.True(Inside(tabs, screen) && Inside(panel, screen), $"column {tabs} {panel} leaves {screen}");
        Assert.True(tabs.Bottom <= panel.Y, "the tabs overlap the panel");
        // These widgets belong to the play field: each must lie on the screen and end before the
        // panel's left edge.
        foreach (var name in new[] { "Score Plate", "Per Second Caption", "Fever Bar" })
        {
            var widget = Rect(h, name);
            Assert.True(Inside(widget, screen), $"{name} {widget} leaves the screen");
            Assert.True(widget.Right <= panel.X, $"{name} runs under the panel");
        }

        // The candy grows with the width; its round middle must stay below the per-second line.
        var candy = h.Game.Candy;
        // The picture's round middle spans about 77 % of the sprite's height.
        var radius = candy.GameObject.GetComponent<SpriteRenderer>()!.Size.Y * 0.385f * candy.Transform.LossyScale.Y;
        // The candy's top is found in world units and then turned into pixels. A larger Y is lower
        // on the screen, so it has to exceed the caption's bottom edge.
        var top = h.Game.Scene.MainCamera!.WorldToScreen(candy.Transform.Position + new Vector3(0f, radius, 0f));
        Assert.True(top.Y > Rect(h, "Per Second Caption").Bottom, "the candy covers the per-second line");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_shadow_and_the_turning_rays_stay_with_the_candy(int width, int height)
    {
        var h = TestGame.Start(width, height);
        h.Host.Frames(2);
        var scene = h.Game.Scene;
        var candy = h.Game.Candy.Transform;
        var shadow = scene.Find("Shadow")!.Transform;
        var rays = scene.Find("Decoration")!.Transform;
        // The foot is the lowest point of the collider, not of the picture. The gap below it is
        // divided by the candy's scale, so one range serves all shapes: at a scale of 1.3 it
        // allows about 0.39 to 0.585 world units.
        var foot = candy.Position.Y - (h.Game.Candy.GameObject.GetComponent<CircleCollider>()!.Radius * candy.LossyScale.Y);

        Assert.Equal(candy.Position.X, shadow.Position.X, 3);
        // Just under the candy's foot, by a gap that grows with the candy as it does on the reference screen.
        Assert.InRange((foot - shadow.Position.Y) / candy.LocalScale.Y, 0.3f, 0.45f);
        Assert.Equal(candy.Position.X, rays.Position.X, 3);
        Assert.Equal(candy.Position.Y, rays.Position.Y, 3);
        Assert.Equal(candy.LocalScale.X, rays.LocalScale.X, 3);
        // The rays have already turned during the first two frames, so the angle is taken as a
        // difference: 5 degrees over the next 60 frames.
        var turned = rays.RotationZ;
        h.Host.Frames(60);
        Assert.Equal(5f, rays.RotationZ - turned, 1);
    }

    [Fact]
    public void Return_answers_the_rebirth_panel_with_not_now_and_never_presses_the_candy_behind_it()
    {
        // A player hammering Return on the candy must not rebirth by accident: the panel's default is the safe answer.
        var dumps = TestGame.Start().Run("frames 1\nset totalCandy 1e20\nframes 1\nbuy 17\nframes 1\ndump\nkey return\nwait 0.2\ndump\nkey return\nwait 0.2\ndump", cheats: true);

        Assert.True(dumps[0].GetProperty("shop").GetProperty("rebirthPanel").GetBoolean());
        Assert.False(dumps[1].GetProperty("shop").GetProperty("rebirthPanel").GetBoolean());
        Assert.Equal(1, dumps[1].GetProperty("ledger").GetProperty("numberRebirth").GetInt32());
        Assert.Equal(0ul, dumps[1].GetProperty("ledger").GetProperty("totalclick").GetUInt64());
        Assert.Equal(1ul, dumps[2].GetProperty("ledger").GetProperty("totalclick").GetUInt64());
    }

    [Fact]
    public void The_rate_button_opens_the_game_page_in_the_store()
    {
        var h = TestGame.Start();
        // The test game's opener keeps the addresses it is given, so the test can read them
        // afterwards. The cast fails at once if the game was started with another opener.
        var opener = (RecordingUrlOpener)h.Game.Scene.App.UrlOpener;
        h.Run("frames 1\ntab settings\nframes 1\nrate\nframes 1");

        Assert.Equal("https://play.google.com/store/apps/details?id=com.bonbon.candy", Assert.Single(opener.Opened).AbsoluteUri);
    }

    /// <summary>
    /// A name that is not in the scene throws here, so a renamed object fails the test rather than
    /// being passed over.
    /// </summary>
    private static RectF Rect(HeadlessHarness h, string name) => h.Game.Scene.Find(name)!.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// Half a pixel of slack on each side absorbs layout rounding: on a 1444 wide screen a right
    /// edge of 1444.4 passes and 1445 does not.
    /// </summary>
    private static bool Inside(RectF r, RectF screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.Right <= screen.Right + 0.5f && r.Bottom <= screen.Bottom + 0.5f;
}
