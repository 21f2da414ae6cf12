using System.Globalization;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Targets;

/// <summary>The big candy: the game's main tap target. A press (or the Return key) pays the click value.</summary>
public sealed class CandyBoss : Component
{
    /// <summary>Runs one press at the current game time; returns whether it was accepted.</summary>
    public bool Press()
    {
        var t = (float)Scene.Clock.Time;
        Scene.Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Candy pressed at {t:0.###} s"));
        var ledger = ScoreManager.Ins;
        if (ledger is null) return true;
        ledger.totalclick++;
        ledger.totalclickCandy = Common.Amount.Add(ledger.totalclickCandy, ledger.clickCandy);
        ledger.AddScore(Common.Amount.Multiply(ledger.clickCandy, ledger.numberRebirth));
        return true;
    }

    protected override void OnPointerPressed() => Press();

    protected override void OnFrame()
    {
        if (Scene.Input.GetKeyDown(Key.Return)) Press();
    }
}
