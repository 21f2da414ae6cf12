using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Achievements;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Ui;

/// <summary>
/// Under each locked achievement of the list: a thin bar and "3 of 10 minutes", read from the
/// same thresholds the achievements test. Written only while the list shows, twice a second, and
/// each row only when its words move; an unlocked row shows neither.
/// </summary>
public sealed class AchievementProgressView : Component
{
    private const float RefreshEvery = 0.5f;

    public Achievement? achievements;
    public ScoreManager? ledger;
    public CandyShop? shop;
    public Setting? settings;

    /// <summary>The list's page: the rows are written only while it shows.</summary>
    public GameObject? page;

    /// <summary>Per achievement, in order: the row's progress (hidden once it is won), its bar's fill and its words.</summary>
    public GameObject?[] rows = new GameObject?[Achievement.Count];
    public Image?[] bars = new Image?[Achievement.Count];
    public Label?[] words = new Label?[Achievement.Count];

    private readonly decimal[] shown = new decimal[Achievement.Count];
    private NumberNotation notationShown;
    private double nextRefresh;
    private bool written;

    // The list carries this component, so this runs each time it opens: the rows are written at once.
    protected override void OnEnabled() => written = false;

    protected override void OnFrame()
    {
        if (page is not { ActiveInHierarchy: true } || achievements is null) return;
        var now = Scene.Clock.Time;
        if (written && now < nextRefresh) return;
        nextRefresh = now + RefreshEvery;
        var notation = settings?.notation ?? NumberNotation.Words;
        var all = !written || notation != notationShown;
        (written, notationShown) = (true, notation);
        for (var k = 1; k <= Achievement.Count; k++)
        {
            var at = k - 1;
            var won = achievements.State(k);
            if (rows[at] is { } row && row.ActiveSelf == won) row.SetActive(!won);
            if (won) continue;
            var (value, target) = Achievement.Progress(k, ledger, shop);
            if (!all && value == shown[at]) continue;
            shown[at] = value;
            bars[at]?.FillAmount = target > 0m ? (float)Math.Clamp(value / target, 0m, 1m) : 0f;
            words[at]?.Text = Words(Achievement.Goals[at].Measure, value, target, notation);
        }
    }

    /// <summary>"740 of 1 000 taps", "3 of 10 minutes": the amounts in the game's one way of writing them.</summary>
    public static string Words(AchievementMeasure measure, decimal value, decimal target, NumberNotation notation)
    {
        if (measure == AchievementMeasure.Seconds) return PanelWords.ProgressOf(Whole(Math.Floor(value / 60m), notation), Whole(target / 60m, notation), measure);
        var shownValue = measure == AchievementMeasure.Candies
            ? CompactText.Format(Math.Max(0m, value), CompactVariant.PerSecond, notation)
            : Whole(value, notation);
        return PanelWords.ProgressOf(shownValue, Whole(target, notation), measure);
    }

    private static string Whole(decimal v, NumberNotation notation) => CompactText.Format(Math.Floor(Math.Max(0m, v)), CompactVariant.Price, notation);
}
