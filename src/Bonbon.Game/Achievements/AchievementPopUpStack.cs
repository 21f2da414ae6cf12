using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Content.Panels;

namespace Bonbon.Game.Achievements;

/// <summary>
/// The rows of the achievement pop-ups. A burst of unlocks would stack cards up over the counter
/// and off the screen, so at most <see cref="MaxCards"/> stand at once; when more are up, the last
/// row says how many wait behind it. Each pop-up keeps its own timing: a waiting one takes the
/// first row that comes free while it is still up.
/// </summary>
public sealed class AchievementPopUpStack : Component
{
    public const int MaxCards = 3;

    /// <summary>Every pop-up card, in achievement order.</summary>
    public AchievementPopUp?[] cards = [];

    /// <summary>The card of the last row that stands for the pop-ups without a row, and its words.</summary>
    public UiRect? moreSlot;
    public Image? morePlate;
    public Label? moreText;

    /// <summary>Canvas units from one row of cards to the next, upwards.</summary>
    public float rowStep = 114f;

    /// <summary>The step at the scene's text size: the cards grow with it, and their rows with them.</summary>
    public float RowStep => rowStep * (Scene.TextScale > 1f ? Scene.TextScale : 1f);

    private long turns;
    private int moreCount;
    private Rgba plateColour;
    private Rgba textColour;
    private Vector3 moreHome;

    /// <summary>How many pop-ups are up without a row of their own; the last card reads this number, or 0 while it is away.</summary>
    public int Waiting => moreCount;

    /// <summary>A number that grows with every pop-up that goes up, so the older ones are served first.</summary>
    public long NextTurn() => ++turns;

    protected override void OnCreate()
    {
        plateColour = morePlate?.Color ?? Rgba.White;
        textColour = moreText?.Color ?? Rgba.White;
        moreHome = moreSlot?.Transform.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>Hands the rows out again after a pop-up went up or away.</summary>
    public void Arrange()
    {
        var up = 0;
        for (var i = 0; i < cards.Length; i++) up += cards[i] is { IsUp: true } ? 1 : 0;
        var rows = up <= MaxCards ? MaxCards : MaxCards - 1;

        // A card keeps its row while the row still exists, so shown cards never jump.
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i] is { } card && card.Row >= 0 && (!card.IsUp || card.Row >= rows)) card.TakeRow(-1);
        }

        for (var next = Oldest(); next is not null; next = Oldest())
        {
            var row = FreeRow(rows);
            if (row < 0) break;
            next.TakeRow(row);
        }

        var shown = 0;
        for (var i = 0; i < cards.Length; i++) shown += cards[i] is { Row: >= 0 } ? 1 : 0;
        ShowMore(up - shown, rows);
    }

    protected override void OnFrame()
    {
        if (moreCount == 0) return;
        // The last card fades with the pop-ups it stands for.
        var a = 0f;
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i] is { IsUp: true, Row: < 0 } card) a = Math.Max(a, card.Opacity);
        }

        morePlate?.Color = plateColour.WithAlpha(plateColour.A * a);
        moreText?.Color = textColour.WithAlpha(textColour.A * a);
    }

    private void ShowMore(int count, int row)
    {
        count = Math.Max(0, count);
        if (count == moreCount) return;
        moreCount = count;
        morePlate?.GameObject.SetActive(count > 0);
        if (count == 0) return;
        // Only a full stack leaves pop-ups waiting, and then at least two: the words are always plural.
        moreText?.Text = PanelWords.PopUpMore(count);
        moreSlot?.Transform.LocalPosition = moreHome - new Vector3(0f, row * RowStep, 0f);
        OnFrame();
    }

    /// <summary>The pop-up that has waited longest for a row, or null when none waits.</summary>
    private AchievementPopUp? Oldest()
    {
        AchievementPopUp? oldest = null;
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i] is { IsUp: true, Row: < 0 } card && (oldest is null || card.UpSince < oldest.UpSince)) oldest = card;
        }

        return oldest;
    }

    /// <summary>The lowest of the first <paramref name="rows"/> rows no card holds, or -1.</summary>
    private int FreeRow(int rows)
    {
        for (var row = 0; row < rows; row++)
        {
            var taken = false;
            for (var i = 0; i < cards.Length && !taken; i++) taken = cards[i] is { Row: var r } && r == row;
            if (!taken) return row;
        }

        return -1;
    }
}
