/*
 * Checks that the shop list can be reached and scrolled at various screen sizes, and that the
 * script commands around it refuse bad input. Scrolling tests send wheel and drag input straight
 * to the scene and run a frame before reading the offset. The rest go through scripts and read
 * dumps or the error thrown.
 */
using Bonbon.Automation;
using Bonbon.Engine.Ui;
using Bonbon.Game.Tests.Support;
using static Bonbon.Game.Tests.Shops.ShopReading;

namespace Bonbon.Game.Tests.Shops;

public sealed class ShopListTests
{
    [Theory]
    [InlineData(1444, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    [InlineData(1444, 620)]
    public void Every_card_can_be_scrolled_to_and_pointed_at_on_any_screen(int width, int height)
    {
        var h = TestGame.Start(width, height);
        h.Run("frames 1");
        for (var slot = 1; slot <= 17; slot++)
        {
            var dump = h.Run($"hover {slot}\nframes 1\ndump").Single();
            Assert.True(Card(dump, slot).GetProperty("isShowSum").GetBoolean(), $"slot {slot}");
            // The same game is used for all slots, so this also proves that the previous card's
            // summary closes when the pointer moves on.
            Assert.Equal(1, Enumerable.Range(1, 17).Count(s => Summary(dump, s) != "hidden"));
        }
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_list_within_its_ends()
    {
        var h = TestGame.Start();
        h.Run("frames 1");
        var list = h.Game.ShopList;
        var centre = list.GameObject.GetComponent<UiRect>()!.ScreenRect.Center;
        var input = h.Game.Scene.Input;

        input.MovePointer(centre);
        input.Wheel(-3f);
        h.Host.Frame();
        // Three wheel steps move the list 180, which is 60 a step.
        Assert.Equal(180f, list.Offset, 2);
        input.Wheel(-100f);
        h.Host.Frame();
        // A hundred steps would be 6000, so the offset has to stop at the end of the list.
        Assert.Equal(list.MaxOffset, list.Offset);
        Assert.True(list.MaxOffset > 0f);

        input.PointerDown(centre);
        // Dragging far towards larger Y scrolls back and must stop at 0, not go negative.
        input.MovePointer(centre with { Y = centre.Y + 5000f });
        input.PointerUp(centre with { Y = centre.Y + 5000f });
        h.Host.Frame();
        Assert.Equal(0f, list.Offset);
    }

    [Fact]
    public void A_screen_shrunk_to_nothing_and_back_keeps_the_shop_working()
    {
        var h = TestGame.Start();
        // Hovering slot 9 while the screen has no area must do no lasting harm: after the resize,
        // slot 2 can be hovered and bought, and its price rises from 100 to 115.
        var dump = h.Run("frames 1\nset totalCandy 200\nhover 2\nframes 1\nresize 0 0\nframes 3\nhover 9\nframes 2\nresize 1444 1080\nframes 1\nhover 2\nframes 1\nbuy 2\nframes 1\ndump", cheats: true).Single();

        Assert.Equal("115", Price(dump, 2));
        Assert.Equal("item", Summary(dump, 2));
    }

    [Theory]
    [InlineData("buy 0", "0 is out of range (1 to 17)")]
    [InlineData("buy 18", "18 is out of range (1 to 17)")]
    [InlineData("hover candy", "'candy' is not a whole number")]
    [InlineData("unhover 3", "'unhover' takes 0 word(s)")]
    [InlineData("rebirth now", "rebirth takes confirm or close")]
    [InlineData("closesummary all", "'closesummary' takes 0 word(s)")]
    [InlineData("tab shop", "tab takes candy, sugar, achievements or settings")]
    public void Shop_commands_reject_bad_words_before_the_script_runs(string line, string message)
    {
        var error = Assert.Throws<ScriptException>(() => TestGame.Start().Run("frames 1\n" + line));

        // The bad command is the second line, after "frames 1", and error lines count from 1.
        Assert.Equal(2, error.Line);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Rebirth_buttons_do_nothing_while_the_panel_is_closed()
    {
        var dump = TestGame.Start().Run("frames 1\nrebirth confirm\nrebirth close\nframes 1\ndump").Single();

        // 1 is the starting value, so no rebirth was counted.
        Assert.Equal(1, dump.GetProperty("ledger").GetProperty("numberRebirth").GetInt32());
        Assert.False(ShopPart(dump).GetProperty("rebirthPanel").GetBoolean());
    }
}
