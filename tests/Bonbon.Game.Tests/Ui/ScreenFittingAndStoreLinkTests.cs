/*
 * Tests three separate pieces of the screen: the camera's fitting to a fixed shape, the turning
 * decoration, and the link to the store page. Most of them build a bare Scene with just the
 * component under test and a HeadlessHost to run its frames, through CameraScene and RateScene.
 * The rate button test starts the whole game instead, because the package name comes from there.
 * Openers are replaced by doubles that record or throw, so no browser is started.
 */
using Bonbon.Engine.App;
using Bonbon.Engine.Core;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.World;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Tests.Ui;

public sealed class ScreenFittingAndStoreLinkTests
{
    /// <summary>
    /// The viewport is given in fractions of the screen. At 1080 by 1920 the screen's ratio is
    /// 0.5625 against a target of 0.6667, so the height shrinks to 0.84375 and the 0.15625 left
    /// over is split into two bars of 0.078125. A screen wider than the target shrinks the width in
    /// the same way: 1536 by 2048 gives 0.6667 / 0.75 = 0.8889.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 0.078125f, 1f, 0.84375f)]
    [InlineData(1536, 2048, 0.0555556f, 0f, 0.8888889f, 1f)]
    [InlineData(1000, 1500, 0f, 0f, 1f, 1f)]
    [InlineData(1444, 1080, 0.2506925f, 0f, 0.4986150f, 1f)]
    public void The_camera_keeps_six_by_nine_with_bars(int width, int height, float x, float y, float w, float h)
    {
        var (host, camera, _) = CameraScene(width, height);
        host.Frame();

        Assert.Equal(x, camera.Viewport.X, 4);
        Assert.Equal(y, camera.Viewport.Y, 4);
        Assert.Equal(w, camera.Viewport.Width, 4);
        Assert.Equal(h, camera.Viewport.Height, 4);
    }

    [Fact]
    public void A_new_target_shape_and_a_screen_of_nothing_are_both_handled()
    {
        var (host, camera, fit) = CameraScene(1000, 1500);
        host.Frame();
        fit.targetaspectW = 1f;
        fit.targetaspectH = 1f;
        host.Frame();
        // A square on a screen of 1000 by 1500 fills the width and two thirds of the height, which
        // leaves one sixth above and below. The new target counts from the next frame, with no
        // other call.
        Assert.Equal(1f / 6f, camera.Viewport.Y, 5);
        Assert.Equal(2f / 3f, camera.Viewport.Height, 5);

        host.Resize(0, 0);
        host.Frame();
        // A screen of zero by zero has no ratio to work with, so the viewport has to keep its last
        // good value.
        Assert.Equal(2f / 3f, camera.Viewport.Height, 5);
    }

    [Fact]
    public void A_decoration_turns_five_degrees_a_second()
    {
        var scene = new Scene();
        var spinner = scene.CreateObject("Decoration").Add(new RegularRotate());
        var host = new HeadlessHost(scene, 1444, 1080, framesPerSecond: 50f);
        host.Frame();
        // At 50 frames a second, five degrees a second come to 0.1 a frame. Both sides are
        // negated, so this expects a turn of plus 0.1.
        Assert.Equal(-0.1f, -spinner.Transform.RotationZ, 4);
        host.Frames(49);
        Assert.Equal(5f, spinner.Transform.RotationZ, 3);
    }

    /// <summary>
    /// The first row shows that a trailing slash is not doubled, the second that a path in the
    /// store address is kept and that a space, an ampersand and an equals sign in the identifier
    /// are escaped.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/", "com.bonbon.candy", "https://play.google.com/store/apps/details?id=com.bonbon.candy")]
    [InlineData("https://store.example/shop", "a b&c=d", "https://store.example/shop/store/apps/details?id=a%20b%26c%3Dd")]
    public void The_store_page_carries_the_escaped_identifier(string store, string package, string expected)
    {
        // AbsoluteUri keeps the escapes, whereas Uri.ToString would turn %20 back into a space.
        Assert.Equal(expected, Rate.StoreUri(store, package)!.AbsoluteUri);
    }

    /// <summary>
    /// Two rows are well-formed addresses with a scheme other than the web's, and the third is no
    /// absolute address at all. They end the same way: the opener is not called and a line goes to
    /// the log.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_opened(string store)
    {
        var (scene, rate, opener) = RateScene();
        rate.StoreAddress = store;
        rate.OpenAppOnStore();

        Assert.Empty(opener.Opened);
        Assert.Contains(scene.Log.TakeRecent(), line => line.StartsWith("Rate: the store address", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rate_button_opens_the_game_page_and_a_missing_opener_is_only_logged()
    {
        // The game's own scene: it names the package the store page is opened for.
        var harness = new Bonbon.Automation.HeadlessHarness(new Bonbon.Game.Scenes.GameOptions());
        harness.Host.Frames(2);
        var scene = harness.Game.Scene;
        var opener = new RecordingUrlOpener();
        scene.App.UrlOpener = opener;
        var rate = harness.Game.RateLink;
        rate.OpenAppOnStore();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.bonbon.candy", Assert.Single(opener.Opened).AbsoluteUri);

        scene.App.UrlOpener = new FailingOpener();
        // The opener's exception must not leave this call, or the test would end here instead of
        // reaching the log.
        rate.OpenAppOnStore();
        Assert.Contains(scene.Log.TakeRecent(), line => line.StartsWith("Rate: could not open", StringComparison.Ordinal));
    }

    /// <summary>
    /// No frame has run when this returns, so the caller has to run one before it reads the
    /// viewport.
    /// </summary>
    private static (HeadlessHost, Camera, CamAspectRatioControl) CameraScene(int width, int height)
    {
        var scene = new Scene();
        var o = scene.CreateObject("Camera");
        var camera = o.Add(new Camera());
        var fit = o.Add(new CamAspectRatioControl());
        return (new HeadlessHost(scene, width, height), camera, fit);
    }

    /// <summary>
    /// The recorder is in place before the scene's first frame, and that frame is run here, so
    /// callers get a Rate that has already started.
    /// </summary>
    private static (Scene, Rate, RecordingUrlOpener) RateScene()
    {
        var scene = new Scene();
        var opener = new RecordingUrlOpener();
        scene.App.UrlOpener = opener;
        var rate = scene.CreateObject("Rate").Add(new Rate());
        new HeadlessHost(scene, 1444, 1080).Frame();
        return (scene, rate, opener);
    }

    /// <summary>
    /// Throws what Process.Start throws when the program to launch is missing.
    /// </summary>
    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(Uri address) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }
}
