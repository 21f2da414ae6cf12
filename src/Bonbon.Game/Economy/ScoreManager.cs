using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Economy;

/// <summary>
/// The ledger of the candy economy: what the player owns, earns per tap and per second, and the
/// statistics the achievements read. Every change of the total goes through <see cref="AddScore"/>.
/// </summary>
public sealed class ScoreManager : Component
{
    // Where every run starts: the first, and each one after a rebirth.
    private const decimal StartClickCandy = 1m;
    private const decimal StartMinScoreGold = 100m;
    private const decimal StartMaxScoreGold = 400m;

    public static ScoreManager? Ins => SceneFacade.Get<ScoreManager>();

    public decimal scoreGold;
    public decimal minScoreGold = StartMinScoreGold;
    public decimal maxScoreGold = StartMaxScoreGold;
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

    /// <summary>The notation the rate is written in.</summary>
    public Setting? settings;

    /// <summary>Raised with what each tap, production tick and caught gold candy paid, and what each purchase spent: the run's statistics count them.</summary>
    public event Action<decimal>? Tapped;
    public event Action<decimal>? Produced;
    public event Action<decimal>? GoldCaught;
    public event Action<decimal>? Spent;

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

    /// <summary>
    /// <paramref name="amount"/> at the income multiplier <paramref name="numberRebirth"/>. Taps,
    /// ticks, gold, the statistics and the pay for time away all go through here, so they agree.
    /// </summary>
    public static decimal AtMultiplier(decimal amount, int numberRebirth) => Amount.Multiply(amount, numberRebirth);

    /// <summary>What a tap pays now.</summary>
    public decimal TapPay => AtMultiplier(clickCandy, numberRebirth);

    /// <summary>What the production pays each second now.</summary>
    public decimal PaidPerSecond => AtMultiplier(candyPerSecond, numberRebirth);

    /// <summary>The multiplier the next rebirth gives: 1 becomes 2, then each rebirth adds two.</summary>
    public static int NextRebirth(int numberRebirth) =>
        numberRebirth > int.MaxValue - 2 ? int.MaxValue : numberRebirth + (numberRebirth % 2 == 0 ? 2 : 1);

    /// <summary>A rebirth's reward: the multiplier steps up to <see cref="NextRebirth"/>.</summary>
    public void RaiseMultiplier() => numberRebirth = NextRebirth(numberRebirth);

    /// <summary>A purchase moves both ends of the gold candies' reward range up by its own amounts.</summary>
    public void RaiseGoldRange(decimal min, decimal max)
    {
        minScoreGold = Amount.Add(minScoreGold, min);
        maxScoreGold = Amount.Add(maxScoreGold, max);
    }

    /// <summary>A sugar upgrade stretches both ends of the reward range by <paramref name="factor"/>.</summary>
    public void BoostGoldRange(decimal factor)
    {
        minScoreGold = Amount.Multiply(minScoreGold, factor);
        maxScoreGold = Amount.Multiply(maxScoreGold, factor);
    }

    /// <summary>A reward between the bounds: a fraction of 15 significant digits of the way from one to the other.</summary>
    public static decimal Between(Random random, decimal minValue, decimal maxValue)
    {
        ArgumentNullException.ThrowIfNull(random);
        var r = (decimal)random.NextDouble();
        return Amount.Add(minValue, Amount.Multiply(r, Amount.Subtract(maxValue, minValue)));
    }

    /// <summary>A tap on the big candy: counted, and paid its click value at the multiplier.</summary>
    public void PayTap()
    {
        totalclick++;
        totalclickCandy = Amount.Add(totalclickCandy, clickCandy);
        var paid = TapPay;
        AddScore(paid);
        Tapped?.Invoke(paid);
    }

    /// <summary>A caught gold candy: a reward drawn from the gold range with <paramref name="random"/>, paid at the multiplier, and counted.</summary>
    public void PayGold(Random random)
    {
        scoreGold = Between(random, minScoreGold, maxScoreGold);
        var paid = AtMultiplier(scoreGold, numberRebirth);
        AddScore(paid);
        GoldCaught?.Invoke(paid);
        numberGold = Amount.Add(numberGold, 1m);
    }

    /// <summary>A purchase's price leaves the total.</summary>
    public void Spend(decimal price)
    {
        AddScore(-price);
        Spent?.Invoke(price);
    }

    public void AddAutoCandyText(decimal score)
    {
        if (perSecondText is not null) perSecondText.Text = CompactText.Format(score, CompactVariant.PerSecond, settings?.notation ?? NumberNotation.Words);
    }

    /// <summary>Writes the rate and the total again, in the notation just chosen.</summary>
    public void RewriteAmounts()
    {
        AddAutoCandyText(candyPerSecond);
        countUp?.Refresh();
    }

    protected override void OnCreate() => Scene.TryRegisterSingleton(this);

    /// <summary>
    /// Puts what a run builds up back to where a run starts: no candies, no income, a tap worth one
    /// candy, the first gold range. The statistics that outlive a run are not touched.
    /// </summary>
    public void StartRun()
    {
        candyPerSecond = 0m;
        clickCandy = StartClickCandy;
        totalclickCandy = 0m;
        minScoreGold = StartMinScoreGold;
        maxScoreGold = StartMaxScoreGold;
        totalCandy = 0m;
    }

    protected override void OnFirstFrame()
    {
        scoreGold = Scene.Random.Range((int)StartMinScoreGold, (int)StartMaxScoreGold);
        StartRun();
        numberGold = 0m;
        totalSpend = 0m;
        totalclick = 0;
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
        var paid = PaidPerSecond;
        AddScore(paid);
        Produced?.Invoke(paid);
        timePerSecond = 0f;
    }
}
