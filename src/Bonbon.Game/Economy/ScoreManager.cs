using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;

namespace Bonbon.Game.Economy;

/// <summary>
/// The ledger of the candy economy: what the player owns, earns per tap and per second, and the
/// statistics the achievements read. Every change of the total goes through <see cref="AddScore"/>.
/// </summary>
public sealed class ScoreManager : Component
{
    public static ScoreManager? Ins => Scene.Current?.GetSingleton<ScoreManager>();

    public decimal scoreGold;
    public decimal minScoreGold = 100m;
    public decimal maxScoreGold = 400m;
    public decimal totalCandy;
    public decimal numberGold;
    public decimal clickCandy;
    public ulong totalclick;
    public decimal totalclickCandy;
    public decimal candyPerSecond;
    public decimal totalSpend;
    public CountUp? countUp;
    public float totalTime;
    private float timePerSecond;
    public Label? perSecondText;
    public int numberRebirth = 1;

    public void AddScore(decimal value)
    {
        totalCandy = Amount.Add(totalCandy, value);
        if (countUp is not null) countUp.Value = totalCandy;
    }

    public void AddAutoCandy(decimal value)
    {
        candyPerSecond = Amount.Add(candyPerSecond, value);
        AddAutoCandyText(candyPerSecond);
    }

    public void AddClickCandy(decimal value) => clickCandy = Amount.Add(clickCandy, value);

    public void AddAutoCandyText(decimal score)
    {
        if (perSecondText is not null) perSecondText.Text = CompactText.Format(score, CompactVariant.PerSecond, Ui.Setting.Notation);
    }

    protected override void OnCreate() => Scene.TryRegisterSingleton(this);

    protected override void OnFirstFrame()
    {
        scoreGold = Scene.Random.Range(100, 400);
        totalCandy = 0m;
        numberGold = 0m;
        candyPerSecond = 0m;
        totalSpend = 0m;
        totalclickCandy = 0m;
        totalclick = 0;
        clickCandy = 1m;
    }

    /// <summary>
    /// The production tick: pays once when a full second has gathered. The part above a second is
    /// dropped, so a long frame pays one tick, never a burst.
    /// </summary>
    protected override void OnFrame()
    {
        var dt = Scene.Clock.DeltaTime;
        timePerSecond += dt;
        totalTime += dt;
        if (timePerSecond < 1f) return;
        AddScore(Amount.Multiply(candyPerSecond, numberRebirth));
        timePerSecond = 0f;
    }
}
