using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Ui;
using Bonbon.Game.Services.Ads;
using Bonbon.Game.Services.Cloud;
using Bonbon.Game.Shop;
using Bonbon.Services;
using Bonbon.Services.Ads;
using Bonbon.Services.Cloud;

namespace Bonbon.Automation.Soak;

public sealed partial class SoakPlayer
{
    private static readonly (int Width, int Height)[] Sizes =
    [
        (0, 0), (1, 1), (10000, 100), (100, 10000), (ReferenceScreen.Width, ReferenceScreen.Height), (1920, 1080), (1080, 1920), (640, 480), (0, 720), (1280, 0),
    ];

    // What the cheat gives before a rebirth: the price itself, a little more, or the top of the range.
    private static readonly decimal[] RebirthTotals = [ShopCatalogue.RebirthPrice, ShopCatalogue.RebirthPrice * 3m, decimal.MaxValue];

    /// <summary>Enough candies through the cheat, then a press on the rebirth card; the panel's buttons come later.</summary>
    private void Rebirth()
    {
        var total = RebirthTotals[random.Next(RebirthTotals.Length)];
        Cheat("set totalCandy " + total.ToString(CultureInfo.InvariantCulture));
        // Now and then the rates go to the top as well, so payouts and prices meet the end of the range.
        if (random.Next(4) == 0) Cheat("set candyPerSecond " + decimal.MaxValue.ToString(CultureInfo.InvariantCulture));
        if (random.Next(4) == 0) Cheat("set clickCandy " + (decimal.MaxValue / 3m).ToString(CultureInfo.InvariantCulture));
        Press(game.ShopButtons[ShopCatalogue.RebirthSlot - 1], () => game.BringCardIntoView(ShopCatalogue.RebirthSlot));
    }

    private void RebirthButtons() => Press(random.Next(3) == 0 ? game.RebirthClose : game.RebirthConfirm, null);

    private void Hover()
    {
        if (random.Next(4) == 0) game.Scene.Input.MovePointer(Away);
        else game.Scene.Input.MovePointer(game.BringCardIntoView(1 + random.Next(ShopCatalogue.SlotCount)));
    }

    private void Scroll()
    {
        var list = random.Next(3) == 0 ? Centre(game.AchievementList) : ListCentre();
        game.Scene.Input.MovePointer(list);
        game.Scene.Input.Wheel(random.Next(-4, 5));
    }

    /// <summary>A drag over the shop list within one frame: press, move well past the drag threshold, release.</summary>
    private void Drag()
    {
        var from = ListCentre();
        var to = from + new Vector2(Spread(10f), Spread(400f));
        var input = game.Scene.Input;
        input.PointerDown(from);
        input.MovePointer(Vector2.Lerp(from, to, 0.5f));
        input.MovePointer(to);
        input.PointerUp(to);
    }

    private void CatchGold()
    {
        var golds = game.GoldCandies();
        if (golds.Count == 0) return;
        var gold = golds[random.Next(golds.Count)];
        if (random.Next(2) == 0 || game.Scene.MainCamera is not { } camera)
        {
            gold.Press();
            return;
        }

        game.Scene.Input.Tap(camera.WorldToScreen(gold.Transform.Position));
    }

    private void Toggle()
    {
        var settings = game.Settings;
        var which = random.Next(4) switch
        {
            0 => settings.toggleMusic,
            1 => settings.togglePS,
            2 => settings.toggleText,
            _ => settings.toggleRebirth,
        };
        if (which is null) return;
        if (random.Next(2) == 0) which.Flip();
        else TapWidget(which);
    }

    private void Volume()
    {
        if (random.Next(2) == 0) game.VolumeSlider.Value = random.Next(3) == 0 ? random.Next(2) : (float)random.NextDouble();
        else TapWidget(game.VolumeSlider);
    }

    private void FlipFocus() => game.Scene.SetFocus(!game.Scene.App.HasFocus);

    private void FlipPause() => game.Scene.SetPaused(!game.Scene.App.IsPaused);

    private void Resize()
    {
        var (width, height) = random.Next(3) == 0 ? (random.Next(0, 4000), random.Next(0, 4000)) : Sizes[random.Next(Sizes.Length)];
        game.Scene.Screen.Resize(width, height);
    }

    private void CloseSummary() => game.SummaryCloser.Press();

    /// <summary>A push message whose sender and texts are hostile.</summary>
    private void Push()
    {
        if (game.Platforms.Cloud?.Messaging is not IMessageInjection messaging) return;
        var notification = random.Next(3) == 0 ? null : new CloudNotification(faults.PickHostile(), faults.PickHostile());
        messaging.Deliver(new CloudMessage(faults.PickHostile(), notification));
        faults.Note("messaging: hostile push");
    }

    /// <summary>
    /// What a scene load brings: a cloud manager of its own, which must leave again and keep the
    /// first one's values, and the scene-loaded notice for everyone.
    /// </summary>
    private void SceneLoad()
    {
        var scene = game.Scene;
        scene.CreateObject("NimboManager").Add(new NimboManager(game.Platforms.Cloud, game.Platforms.Android));
        scene.NotifySceneLoaded();
        faults.Note("scene: a second cloud manager");
    }

    private void PressTab()
    {
        var tab = game.TabButtons[random.Next(game.TabButtons.Count)];
        Press(tab, null);
    }

    private void Upgrade()
    {
        // Sugar comes slowly; the cheat hands some out now and then so the upgrades get bought.
        if (random.Next(8) == 0) Cheat("set totalSugar " + random.Next(0, 200).ToString(CultureInfo.InvariantCulture));
        Press(game.UpgradeButtons[random.Next(game.UpgradeButtons.Count)], null);
    }

    private void Rate() => Press(game.RateButton, null);

    /// <summary>Whatever the ad platform shows over the game is answered: a consent form either way, an ad closed.</summary>
    private void AnswerAd()
    {
        if (game.Platforms.Ads is not IWindowAdPlatform overlay || overlay.OnScreen is not { } showing) return;
        var answered = showing == AdOverlayKind.Consent ? overlay.AnswerConsent(random.Next(10) != 0) : overlay.CloseAd();
        if (answered) AdsAnswered++;
    }

    private void Rewarded()
    {
        var log = game.Scene.Log;
        game.Ads.ShowRewardedAd(earned => log.Debug(earned ? "soak: rewarded ad completed" : "soak: rewarded ad not completed"));
    }

    /// <summary>A button pressed as a script does, or tapped where it is drawn.</summary>
    private void Press(Button button, Func<Vector2>? where)
    {
        if (random.Next(2) == 0)
        {
            button.Press();
            return;
        }

        game.Scene.Input.Tap(where?.Invoke() ?? Centre(button));
    }

    private void TapWidget(Engine.Core.Component widget) => game.Scene.Input.Tap(Centre(widget));

    private static Vector2 Centre(Engine.Core.Component widget) =>
        widget.GameObject.GetComponent<UiRect>() is { } rect ? rect.VisibleScreenRect.Center : Away;

    private Vector2 ListCentre() => Centre(game.ShopList);

    private void Cheat(string line)
    {
        // A cheat line needs no frame, so it is done before the call returns.
        var runner = new ScriptRunner(line, game, harness, cheats: true, TextWriter.Null);
        runner.BeforeFrame();
    }
}
