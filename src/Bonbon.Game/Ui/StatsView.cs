using System.Globalization;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Ui;

/// <summary>
/// The statistics view: the numbers of the run and a chart of the production over it. It writes
/// only while it shows, twice a second, and each value only when it moved.
/// </summary>
public sealed class StatsView : Component
{
    private const float RefreshEvery = 0.5f;

    public RunStats? stats;
    public ScoreManager? ledger;

    /// <summary>The notation the values are written in.</summary>
    public Setting? settings;
    public GameObject? panel;

    /// <summary>The value label of each row, in the order of <see cref="Content.Panels.ComfortWords.StatRows"/>.</summary>
    public Label[] values = [];

    /// <summary>The chart's bars, oldest first, each as tall as the chart at its fullest.</summary>
    public UiRect[] bars = [];
    public float chartHeight = 120f;

    private decimal[] shown = [];
    private NumberNotation shownNotation;
    private long shownSeconds = -1;
    private long shownSugarEarned = -1;
    private long shownSugarSpent = -1;
    private int shownRebirths = -1;
    private int shownChart = -1;
    private float shownChartTop = -1f;
    private double nextRefresh;

    private NumberNotation Notation => settings?.notation ?? NumberNotation.Words;

    /// <summary>Writes every value now, whatever moved; the view calls it when it opens.</summary>
    public void Refresh()
    {
        shown = new decimal[values.Length];
        Array.Fill(shown, -1m);
        shownSeconds = shownSugarEarned = shownSugarSpent = -1;
        shownRebirths = shownChart = -1;
        shownChartTop = -1f;
        Write();
    }

    protected override void OnFrame()
    {
        if (panel is not { ActiveSelf: true }) return;
        var now = Scene.Clock.Time;
        if (now < nextRefresh) return;
        nextRefresh = now + RefreshEvery;
        if (shown.Length != values.Length || shownNotation != Notation) Refresh();
        else Write();
    }

    private void Write()
    {
        if (stats is null || ledger is null || values.Length < 15) return;
        shownNotation = Notation;
        Amount(0, ledger.totalCandy);
        Amount(1, stats.EarnedInAll);
        Amount(2, stats.earnedByTaps);
        Amount(3, stats.earnedByProduction);
        Amount(4, stats.earnedByGold);
        Amount(5, stats.spent);
        Amount(6, ledger.PaidPerSecond);
        Amount(7, stats.bestPerSecond);
        Amount(8, ledger.TapPay);
        Amount(9, stats.taps);
        Amount(10, stats.goldCaught);
        Amount(11, stats.rebirths);
        if (ledger.numberRebirth != shownRebirths)
        {
            shownRebirths = ledger.numberRebirth;
            values[12].Text = shownRebirths.ToString(CultureInfo.InvariantCulture) + "X";
        }

        if (stats.sugarEarned != shownSugarEarned || stats.sugarSpent != shownSugarSpent)
        {
            (shownSugarEarned, shownSugarSpent) = (stats.sugarEarned, stats.sugarSpent);
            values[13].Text = CompactText.Format(stats.sugarEarned, CompactVariant.Price, shownNotation) + " / " + CompactText.Format(stats.sugarSpent, CompactVariant.Price, shownNotation);
        }

        var seconds = (long)stats.playTime;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            values[14].Text = TimeText.Span(seconds);
        }

        DrawChart();
    }

    // Amounts with a fraction (a gold candy's reward, half-candy production) read as the
    // per-second line writes them, one decimal after a comma, never as the decimal's raw digits.
    private void Amount(int row, decimal value, CompactVariant variant = CompactVariant.PerSecond)
    {
        if (shown[row] == value) return;
        shown[row] = value;
        values[row].Text = CompactText.Format(value, variant, shownNotation);
    }

    // Bars scaled to the highest point, so the chart's shape shows however large the numbers grow.
    private void DrawChart()
    {
        if (stats is null) return;
        var top = 0f;
        for (var i = 0; i < stats.chartCount; i++) top = Math.Max(top, stats.chart[i]);
        if (stats.chartCount == shownChart && top == shownChartTop) return;
        shownChart = stats.chartCount;
        shownChartTop = top;
        for (var i = 0; i < bars.Length; i++)
        {
            var filled = i < stats.chartCount && top > 0f;
            var height = filled ? Math.Max(2f, chartHeight * (stats.chart[i] / top)) : 0f;
            bars[i].GameObject.SetActive(filled);
            bars[i].OffsetMin = new System.Numerics.Vector2(bars[i].OffsetMin.X, -height);
        }
    }
}
