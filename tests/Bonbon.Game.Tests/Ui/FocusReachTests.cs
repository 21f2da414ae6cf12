using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

/// <summary>Every control of every page is reached from the candy with the arrows (the d-pad) alone, on a wide and a tall window.</summary>
public sealed class FocusReachTests
{
    private static readonly FocusDirection[] Ways = [FocusDirection.Up, FocusDirection.Down, FocusDirection.Left, FocusDirection.Right];

    [Theory]
    [InlineData("candy", 1444, 1080)]
    [InlineData("sugar", 1444, 1080)]
    [InlineData("achievements", 1444, 1080)]
    [InlineData("settings", 1444, 1080)]
    [InlineData("candy", 800, 1280)]
    [InlineData("achievements", 800, 1280)]
    [InlineData("settings", 800, 1280)]
    public void Every_control_of_a_page_is_reached_with_the_arrows(string page, int width, int height)
    {
        // Candies and sugar enough that every card and upgrade answers.
        var h = TestGame.Start(width, height);
        h.Run($"frames 1\nwait 0.3\nset totalCandy 1e20\nset totalSugar 100\nframes 3\ntab {page}\nframes 2", cheats: true);
        var controls = new List<Focusable>();
        foreach (var root in h.Game.Scene.Roots) Collect(root, controls);

        // Every control any arrow leads to from one reached, starting at the candy.
        var focus = h.Game.Scene.Focus;
        var reached = new HashSet<Focusable> { controls.Single(c => c.FocusName == "Candy") };
        var next = new Queue<Focusable>(reached);
        while (next.TryDequeue(out var from))
        {
            foreach (var way in Ways)
            {
                focus.Focus(from);
                h.Run("frames 1");
                focus.Move(way);
                h.Run("frames 1");
                if (focus.FocusedControl is { } to && reached.Add(to)) next.Enqueue(to);
            }
        }

        Assert.Empty(controls.Where(c => !reached.Contains(c)).Select(c => c.FocusName));
    }

    private static void Collect(GameObject node, List<Focusable> into)
    {
        if (!node.ActiveSelf) return;
        if (node.GetComponent<Focusable>() is { CanTakeFocus: true } control) into.Add(control);
        foreach (var child in node.Transform.Children) Collect(child.GameObject, into);
    }
}
