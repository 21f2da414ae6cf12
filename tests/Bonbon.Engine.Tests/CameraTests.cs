/*
 * Checks how a camera turns its viewport into pixels, converts between screen and world, and
 * serves as the scene's main camera. The geometry tests get their camera from MakeCamera, which
 * builds a fresh scene and headless host and runs one frame before anything is read. The
 * main-camera test builds its own scene, since it needs two cameras and a destruction.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.World;

namespace Bonbon.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// halfHeight is half the visible height in world units, so 4 shows 8 units from top to bottom.
    /// </summary>
    private static Camera MakeCamera(int width, int height, RectF viewport, Vector3 at, float halfHeight = 5f)
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, width, height);
        var camera = scene.CreateObject("camera").At(at).Add<Camera>();
        camera.Viewport = viewport;
        camera.OrthographicSize = halfHeight;
        host.Frame();
        return camera;
    }

    /// <summary>
    /// Viewport fractions count y from the bottom, pixels from the top. A quarter at (0, 0) of an
    /// 800 high screen starts at pixel 800 - 0.5 * 800 = 400; one at y 0.5 starts at 0.
    /// </summary>
    public static TheoryData<int, int, RectF, RectF, float> Viewports => new()
    {
        { 1444, 1080, new RectF(0f, 0f, 1f, 1f), new RectF(0f, 0f, 1444f, 1080f), 1444f / 1080f },
        { 1000, 800, new RectF(0f, 0f, 0.5f, 0.5f), new RectF(0f, 400f, 500f, 400f), 1.25f },
        { 1000, 800, new RectF(0.5f, 0.5f, 0.5f, 0.5f), new RectF(500f, 0f, 500f, 400f), 1.25f },
        { 1920, 1080, new RectF(0.25f, 0f, 0.5f, 1f), new RectF(480f, 0f, 960f, 1080f), 960f / 1080f },
    };

    [Theory]
    [MemberData(nameof(Viewports))]
    public void The_viewport_maps_to_pixels_measured_from_the_top(int width, int height, RectF viewport, RectF pixels, float aspect)
    {
        var camera = MakeCamera(width, height, viewport, Vector3.Zero);

        Assert.Equal(pixels, camera.PixelRect);
        Assert.Equal(aspect, camera.Aspect, 5);
    }

    [Theory]
    [InlineData(1444, 1080, 0f, 0f, 1f, 1f)]
    [InlineData(1920, 1080, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(1080, 1920, 0f, 0.5f, 1f, 0.5f)]
    public void Screen_and_world_convert_both_ways(int width, int height, float vx, float vy, float vw, float vh)
    {
        var camera = MakeCamera(width, height, new RectF(vx, vy, vw, vh), new Vector3(3f, -2f, -10f), halfHeight: 4f);
        var r = camera.PixelRect;

        var centre = camera.ScreenToWorld(r.Center);
        Assert.Equal(3f, centre.X, 4);
        Assert.Equal(-2f, centre.Y, 4);
        // y grows upwards in the world and downwards on the screen.
        Assert.Equal(2f, camera.ScreenToWorld(new Vector2(r.Center.X, r.Y)).Y, 4);
        // The camera sits at y -2 with half height 4, so the edges are at 2 and -6.
        Assert.Equal(-6f, camera.ScreenToWorld(new Vector2(r.Center.X, r.Bottom)).Y, 4);

        // (-7, 5) lies above the visible top edge at 2, so the conversions must not clamp to the
        // view.
        foreach (var world in new[] { new Vector2(3.5f, -1.25f), new Vector2(-7f, 5f), new Vector2(0f, 0f) })
        {
            var back = camera.ScreenToWorld(camera.WorldToScreen(new Vector3(world, 0f)));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
        }
    }

    [Fact]
    public void A_zero_sized_screen_keeps_the_camera_finite()
    {
        var camera = MakeCamera(0, 0, new RectF(0f, 0f, 1f, 1f), new Vector3(1f, 2f, 0f));

        var world = camera.ScreenToWorld(new Vector2(10f, 10f));
        var screen = camera.WorldToScreen(new Vector3(5f, 5f, 0f));

        // With no height to divide by, the aspect falls back to 1.
        Assert.Equal(1f, camera.Aspect);
        Assert.All([world.X, world.Y, screen.X, screen.Y, camera.UnitsPerPixel], v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void The_first_camera_becomes_the_main_one_until_it_is_destroyed()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1444, 1080);
        var first = scene.CreateObject("first").Add<Camera>();
        scene.CreateObject("second").Add<Camera>();
        host.Frame();
        Assert.Same(first, scene.MainCamera);

        // The second camera still exists, yet it does not take over: MainCamera becomes null.
        scene.Destroy(first.GameObject);
        host.Frame();
        Assert.Null(scene.MainCamera);
    }
}
