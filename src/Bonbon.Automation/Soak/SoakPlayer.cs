using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Game.Scenes;
using Bonbon.Game.Shop;
using Bonbon.Services;

namespace Bonbon.Automation.Soak;

/// <summary>
/// A player with no plan: taps, keys, purchases, rebirths through the cheat, hovers, scrolls and
/// drags, catches, switches, volume, tabs, sugar upgrades, the rate button, the ads' overlays,
/// focus and pause flips and resizes, in a seeded random order.
/// Each of its moves is one input. It acts through the same roads a person or a script takes:
/// the input router for pointer and keys, the buttons' own presses for what a script presses.
/// </summary>
public sealed partial class SoakPlayer
{
    // Far off every widget: moving the pointer here leaves whatever it was over.
    private static readonly Vector2 Away = new(-1f, -1f);

    private readonly HeadlessHarness harness;
    private readonly GameScene game;
    private readonly Random random;
    private readonly SoakFaults faults;
    private readonly (int Weight, Action Move)[] moves;
    private readonly int totalWeight;

    public SoakPlayer(HeadlessHarness harness, int seed, SoakFaults faults)
    {
        this.harness = harness ?? throw new ArgumentNullException(nameof(harness));
        game = harness.Game;
        this.faults = faults ?? throw new ArgumentNullException(nameof(faults));
        random = new Random(seed);
        moves = Moves();
        foreach (var (weight, _) in moves) totalWeight += weight;
    }

    /// <summary>Inputs made so far.</summary>
    public long Inputs { get; private set; }

    /// <summary>Consent forms answered and full-screen ads closed.</summary>
    public int AdsAnswered { get; private set; }

    /// <summary>The player's share of one frame: most frames one move, some none.</summary>
    public void Act()
    {
        if (random.NextDouble() < 0.35) return;
        var pick = random.Next(totalWeight);
        foreach (var (weight, move) in moves)
        {
            if (pick < weight)
            {
                move();
                Inputs++;
                return;
            }

            pick -= weight;
        }
    }

    /// <summary>Puts the game back the way a player finds it: reference screen, focused, running, pointer away.</summary>
    public void Leave()
    {
        var scene = game.Scene;
        scene.Screen.Resize(ReferenceScreen.Width, ReferenceScreen.Height);
        scene.SetPaused(false);
        scene.SetFocus(true);
        scene.Input.MovePointer(Away);
    }

    private (int Weight, Action Move)[] Moves() =>
    [
        (30, TapCandy),
        (8, KeyReturn),
        (6, TapAnywhere),
        (10, Buy),
        (1, Rebirth),
        (2, RebirthButtons),
        (5, Hover),
        (3, Scroll),
        (2, Drag),
        (6, CatchGold),
        (2, Toggle),
        (2, Volume),
        (1, FlipFocus),
        (1, FlipPause),
        (1, Resize),
        (1, CloseSummary),
        (1, Push),
        (1, SceneLoad),
        (3, PressTab),
        (3, Upgrade),
        (1, Rate),
        (3, AnswerAd),
        (3, AnswerQuestion),
        (1, Rewarded),
    ];

    private void TapCandy()
    {
        var p = game.CandyScreenPoint;
        game.Scene.Input.Tap(p + new Vector2(Spread(30f), Spread(30f)));
    }

    private void KeyReturn() => game.Scene.Input.KeyDown(Key.Return);

    private void TapAnywhere()
    {
        var screen = game.Scene.Screen;
        // A little past every edge too: real pointers report positions outside the window while dragging.
        var x = ((float)random.NextDouble() * (screen.Width + 200f)) - 100f;
        var y = ((float)random.NextDouble() * (screen.Height + 200f)) - 100f;
        game.Scene.Input.Tap(new Vector2(x, y));
    }

    /// <summary>A purchase of any slot, by a tap on its card or by its button, as a script does.</summary>
    private void Buy()
    {
        var slot = 1 + random.Next(ShopCatalogue.SlotCount);
        if (random.Next(2) == 0) game.Scene.Input.Tap(game.BringCardIntoView(slot));
        else game.ShopButtons[slot - 1].Press();
    }

    private float Spread(float pixels) => ((float)random.NextDouble() * 2f * pixels) - pixels;
}
