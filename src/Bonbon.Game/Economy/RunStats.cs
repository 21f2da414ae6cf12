using Bonbon.Engine.Core;
using Bonbon.Game.Common;
using Bonbon.Game.Sugar;

namespace Bonbon.Game.Economy;

/// <summary>
/// The numbers of the run for the statistics view: where the candies came from, where they went,
/// and the production over time. Plain fields, so a save can keep them across runs.
/// </summary>
public sealed class RunStats : Component
{
    /// <summary>How many points of production history the chart holds.</summary>
    public const int ChartPoints = 60;

    // The first points are five seconds apart; when the chart is full, pairs merge and the gap doubles.
    private const float FirstInterval = 5f;

    public static RunStats? Ins => SceneFacade.Get<RunStats>();

    /// <summary>The ledger whose production is charted, and the sugar shop whose balance is followed.</summary>
    public ScoreManager? ledger;
    public SugarShop? sugar;

    public decimal earnedByTaps;
    public decimal earnedByProduction;
    public decimal earnedByGold;
    public decimal spent;
    public decimal bestPerSecond;
    public ulong taps;
    public ulong goldCaught;
    public int rebirths;
    public long sugarEarned;
    public long sugarSpent;
    public double playTime;

    /// <summary>Candies per second over the run, oldest first; <see cref="chartCount"/> of them are filled.</summary>
    public readonly float[] chart = new float[ChartPoints];
    public int chartCount;
    public float chartInterval = FirstInterval;
    private double nextPointAt;

    private int seenSugar = -1;
    private int seenRebirth = -1;

    // The production changes a few times a minute, not every frame: the rate is worked out again
    // only when the income or the multiplier it comes from moved, and held against the best only
    // when either side of that comparison moved.
    private bool rateKnown;
    private decimal rate;
    private decimal rateIncome;
    private int rateMultiplier;
    private decimal bestSeen;

    public decimal EarnedInAll => Amount.Add(Amount.Add(earnedByTaps, earnedByProduction), earnedByGold);

    public void Tapped(decimal paid)
    {
        taps++;
        earnedByTaps = Amount.Add(earnedByTaps, paid);
    }

    public void Produced(decimal paid) => earnedByProduction = Amount.Add(earnedByProduction, paid);

    public void GoldCaught(decimal paid)
    {
        goldCaught++;
        earnedByGold = Amount.Add(earnedByGold, paid);
    }

    public void Spent(decimal paid) => spent = Amount.Add(spent, paid);

    /// <summary>Takes the sugar balance and the rebirths as they stand now, without counting the step to them.</summary>
    public void Resync()
    {
        seenSugar = -1;
        seenRebirth = -1;
    }

    protected override void OnCreate() => Scene.TryRegisterSingleton(this);

    protected override void OnFrame()
    {
        playTime += Scene.Clock.DeltaTime;
        if (ledger is null) return;
        var moved = !rateKnown || ledger.numberRebirth != rateMultiplier || !Amount.Same(ledger.candyPerSecond, rateIncome);
        if (moved)
        {
            rate = ledger.PaidPerSecond;
            rateIncome = ledger.candyPerSecond;
            rateMultiplier = ledger.numberRebirth;
            rateKnown = true;
        }

        if (moved || !Amount.Same(bestPerSecond, bestSeen))
        {
            if (rate > bestPerSecond) bestPerSecond = rate;
            bestSeen = bestPerSecond;
        }

        if (seenRebirth >= 0 && ledger.numberRebirth != seenRebirth) rebirths++;
        seenRebirth = ledger.numberRebirth;
        FollowSugar(sugar);
        if (playTime >= nextPointAt) AddPoint(Amount.ToFloat(rate));
    }

    // The sugar balance only rises by a fever payout and only falls by a purchase; its moves say which.
    private void FollowSugar(SugarShop? sugar)
    {
        if (sugar is null) return;
        var now = sugar.totalSugar;
        if (seenSugar >= 0 && now > seenSugar) sugarEarned += now - seenSugar;
        else if (seenSugar >= 0 && now < seenSugar) sugarSpent += seenSugar - now;
        seenSugar = now;
    }

    private void AddPoint(float rate)
    {
        if (chartCount == ChartPoints)
        {
            // Full: every two neighbours become one, so the chart always spans the whole run.
            for (var i = 0; i < ChartPoints / 2; i++) chart[i] = Math.Max(chart[2 * i], chart[(2 * i) + 1]);
            chartCount = ChartPoints / 2;
            chartInterval *= 2f;
        }

        chart[chartCount++] = rate;
        nextPointAt = playTime + chartInterval;
    }
}
