/*
 * Checks the scroll bars of the shop and achievement lists by pressing and dragging them through
 * the scene's input. Open starts a game, shows the wanted tab and hands back the list with its bar
 * and thumb. The tests then work out screen points from those rectangles and compare the list's
 * Offset with its MaxOffset after a frame has run. The rectangles move with the list, so they are
 * read again after scrolling.
 */
using System.Numerics;
using Bonbon.Automation;
using Bonbon.Engine.Ui;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

public sealed class ScrollBarTests
{
    /// <summary>
    /// Pairs the tab's name in a script with the start of the names its scene objects carry.
    /// </summary>
    public static TheoryData<string, string> Lists => new()
    {
        { "candy", "Shop List" },
        { "achievements", "Achievements Panel" },
    };

    private static (HeadlessHarness H, ScrollView List, UiRect Bar, UiRect Thumb) Open(string tab, string name)
    {
        var h = TestGame.Start();
        // Two frames pass after the tab opens, so that the list and its bar are laid out before a
        // test measures them.
        h.Run($"frames 1\ntab {tab}\nframes 2");
        var list = tab == "candy" ? h.Game.ShopList : h.Game.AchievementList;
        var bar = h.Game.Scene.Find(name + " Scroll Bar")!.GetComponent<UiRect>()!;
        var thumb = h.Game.Scene.Find(name + " Scroll Thumb")!.GetComponent<UiRect>()!;
        return (h, list, bar, thumb);
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void Dragging_the_thumb_runs_the_list_from_top_to_bottom(string tab, string name)
    {
        var (h, list, bar, thumb) = Open(tab, name);
        // A list that fits its view would have nothing to scroll, and the drags below would prove
        // nothing.
        Assert.True(list.MaxOffset > 0f);
        var grip = thumb.ScreenRect.Center;
        // The thumb's run is the bar's height less 12 and less the thumb itself. With a bar of 400
        // and a thumb of 100 that is 288, so the half drag below moves 144.
        var travel = bar.ScreenRect.Height - 12f - thumb.ScreenRect.Height;
        var input = h.Game.Scene.Input;

        input.MovePointer(grip);
        input.PointerDown(grip);
        input.MovePointer(grip + new Vector2(0f, travel / 2f));
        h.Host.Frame();
        // Half the thumb's run is half the list's.
        Assert.Equal(list.MaxOffset / 2f, list.Offset, 1f);

        // Goes 200 past the end of the run and 3 to the side: the list stops at MaxOffset, and the
        // drag holds although the pointer has left its line.
        input.MovePointer(grip + new Vector2(3f, travel + 200f));
        input.PointerUp(grip + new Vector2(3f, travel + 200f));
        h.Host.Frame();
        Assert.Equal(list.MaxOffset, list.Offset, 0.01f);

        // Dragged back past the top, it stops at the top.
        h.Host.Frame();
        // The thumb now sits at the bottom, so the old grip point would miss it.
        grip = thumb.ScreenRect.Center;
        input.MovePointer(grip);
        input.PointerDown(grip);
        input.MovePointer(grip - new Vector2(0f, 2000f));
        input.PointerUp(grip - new Vector2(0f, 2000f));
        h.Host.Frame();
        Assert.Equal(0f, list.Offset);
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_press_on_the_track_moves_one_page_towards_it(string tab, string name)
    {
        var (h, list, bar, thumb) = Open(tab, name);
        var page = list.GameObject.GetComponent<UiRect>()!.CanvasRect.Height;
        var below = new Vector2(bar.ScreenRect.Center.X, bar.ScreenRect.Bottom - 8f);
        var above = new Vector2(bar.ScreenRect.Center.X, bar.ScreenRect.Y + 8f);

        h.Host.Tap(below.X, below.Y);
        h.Host.Frame();
        // With a page of 500 and a MaxOffset of 800, the two presses below the thumb give 500 and
        // then 800, and the press above it gives 300.
        Assert.Equal(Math.Min(page, list.MaxOffset), list.Offset, 0.01f);
        h.Host.Tap(below.X, below.Y);
        h.Host.Frame();
        Assert.Equal(Math.Min(2f * page, list.MaxOffset), list.Offset, 0.01f);
        h.Host.Frame();
        // Makes sure that the next press lands on the track above the thumb and not on the thumb,
        // which would start a drag.
        Assert.True(thumb.ScreenRect.Y > above.Y);
        h.Host.Tap(above.X, above.Y);
        h.Host.Frame();
        Assert.Equal(Math.Max(0f, Math.Min(2f * page, list.MaxOffset) - page), list.Offset, 0.01f);
        // Nothing under the bar was pressed along the way: no card bought, no sound but the list's.
        Assert.All(h.Game.Shop.numBuyItem, n => Assert.Equal(0, n));
    }
}
