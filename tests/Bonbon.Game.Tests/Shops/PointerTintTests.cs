/*
 * Checks how the rebirth panel's two buttons change colour as the pointer enters and leaves them.
 * Each test opens the panel with OpenPanel, then uses Point to move the pointer and run one frame,
 * because colours are read only after a frame has passed.
 */
using Bonbon.Automation;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Shop;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Shops;

public sealed class PointerTintTests
{
    [Fact]
    public void The_close_button_darkens_both_its_pictures_while_the_pointer_is_over_it()
    {
        var h = OpenPanel();
        var tint = h.Game.RebirthClose.GameObject.GetComponent<PointerEvent>()!;

        Point(h, h.Game.RebirthClose);
        Assert.Equal((PointerEvent.Over, PointerEvent.Over), (tint.img!.Color, tint.img1!.Color));
        Point(h, null);
        Assert.Equal((PointerEvent.Away, PointerEvent.Away), (tint.img.Color, tint.img1.Color));
    }

    [Fact]
    public void The_confirm_button_swaps_the_weight_of_its_halo_and_face_keeping_their_colours()
    {
        var h = OpenPanel();
        var toggle = h.Game.RebirthConfirm.GameObject.GetComponent<PointerToggle>()!;
        // Both colours are taken before the pointer arrives, so the checks below can prove that
        // only alpha changes.
        var halo = toggle.image!.Color;
        var face = toggle.image1!.Color;

        Point(h, h.Game.RebirthConfirm);
        Assert.Equal((halo.WithAlpha(0.9f), face.WithAlpha(0.6f)), (toggle.image.Color, toggle.image1.Color));
        Point(h, null);
        Assert.Equal((halo.WithAlpha(0.7f), face.WithAlpha(1f)), (toggle.image.Color, toggle.image1.Color));
    }

    private static HeadlessHarness OpenPanel()
    {
        var h = TestGame.Start();
        // 1e20 candies is the exact price of slot 17, whose purchase opens the panel instead of
        // spending them.
        h.Run("frames 1\nset totalCandy 1e20\nframes 1\nbuy 17\nframes 1", cheats: true);
        return h;
    }

    private static void Point(HeadlessHarness h, Button? at)
    {
        // Null parks the pointer near the screen corner, away from both buttons.
        var where = at is null ? new System.Numerics.Vector2(5f, 5f) : at.GameObject.GetComponent<UiRect>()!.ScreenRect.Center;
        h.Game.Scene.Input.MovePointer(where);
        h.Host.Frame();
    }
}
