using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Achievements;

/// <summary>
/// The card around an achievement's pop-up picture. The achievements show, fade and hide only the
/// picture; this keeps the card and its words with it and asks the stack for a row to stand in.
/// </summary>
public sealed class AchievementPopUp : Component
{
    /// <summary>The pop-up picture the achievements show and fade; this component sits on its object.</summary>
    public Image? picture;

    /// <summary>The card drawn behind the picture, with the words as its children.</summary>
    public Image? plate;
    public Label? heading;
    public Label? title;

    /// <summary>The rectangle that holds card and picture; it moves to the card's row.</summary>
    public UiRect? slot;

    /// <summary>The stack that hands out the rows; the scene shares one among all cards.</summary>
    public AchievementPopUpStack? stack;

    private Rgba plateColour;
    private Rgba headingColour;
    private Rgba titleColour;
    private float pictureAlpha = 1f;
    private Vector3 home;

    /// <summary>Whether the achievements have this pop-up up, shown in a row or waiting for one.</summary>
    public bool IsUp { get; private set; }

    /// <summary>When it went up, counted by the stack: lower is older.</summary>
    public long UpSince { get; private set; }

    /// <summary>The row this card stands in, counted up from the first, or -1 while it is not shown.</summary>
    public int Row { get; private set; } = -1;

    /// <summary>How far the picture has faded, from 1 (full) to 0 (gone).</summary>
    public float Opacity => picture is null ? 1f : Math.Clamp(picture.Color.A / pictureAlpha, 0f, 1f);

    protected override void OnCreate()
    {
        plateColour = plate?.Color ?? Rgba.White;
        headingColour = heading?.Color ?? Rgba.White;
        titleColour = title?.Color ?? Rgba.White;
        pictureAlpha = picture is { } p && p.Color.A > 0f ? p.Color.A : 1f;
        home = slot?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnEnabled()
    {
        IsUp = true;
        UpSince = stack?.NextTurn() ?? 0;
        Row = -1;
        if (stack is null) TakeRow(0);
        else stack.Arrange();
        Follow();
    }

    protected override void OnDisabled()
    {
        IsUp = false;
        TakeRow(-1);
        stack?.Arrange();
    }

    protected override void OnFrame() => Follow();

    /// <summary>Stands the card in <paramref name="row"/>, or hides card and picture for -1 while the pop-up stays up.</summary>
    public void TakeRow(int row)
    {
        Row = row;
        var shown = row >= 0;
        if (shown && slot is not null) slot.Transform.LocalPosition = home - new Vector3(0f, row * (stack?.RowStep ?? 0f), 0f);
        plate?.GameObject.SetActive(shown && IsUp);
        picture?.Enabled = shown;
    }

    /// <summary>The card and its words fade as the picture does.</summary>
    private void Follow()
    {
        var a = Opacity;
        plate?.Color = plateColour.WithAlpha(plateColour.A * a);
        heading?.Color = headingColour.WithAlpha(headingColour.A * a);
        title?.Color = titleColour.WithAlpha(titleColour.A * a);
    }
}
