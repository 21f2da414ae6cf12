using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Achievements;

/// <summary>
/// The card around an achievement's pop-up picture. The achievements show, fade and hide only the
/// picture; this keeps the card and its words with it, and stacks cards that show at the same
/// time so none hides another.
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

    /// <summary>Every card of the stack, this one included; the scene shares one array among them.</summary>
    public AchievementPopUp?[] stack = [];

    /// <summary>Canvas units from one row of cards to the next, upwards.</summary>
    public float rowStep = 114f;

    private Rgba plateColour;
    private Rgba headingColour;
    private Rgba titleColour;
    private float pictureAlpha = 1f;
    private Vector3 home;

    /// <summary>The row this card stands in while it shows, counted up from the first.</summary>
    public int Row { get; private set; } = -1;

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
        Row = FreeRow();
        if (slot is not null) slot.Transform.LocalPosition = home - new Vector3(0f, Row * rowStep, 0f);
        plate?.GameObject.SetActive(true);
        Follow();
    }

    protected override void OnDisabled()
    {
        Row = -1;
        plate?.GameObject.SetActive(false);
    }

    protected override void OnFrame() => Follow();

    /// <summary>The card and its words fade as the picture does.</summary>
    private void Follow()
    {
        var a = picture is null ? 1f : Math.Clamp(picture.Color.A / pictureAlpha, 0f, 1f);
        plate?.Color = plateColour.WithAlpha(plateColour.A * a);
        heading?.Color = headingColour.WithAlpha(headingColour.A * a);
        title?.Color = titleColour.WithAlpha(titleColour.A * a);
    }

    /// <summary>The lowest row no other showing card holds.</summary>
    private int FreeRow()
    {
        for (var row = 0; ; row++)
        {
            var taken = false;
            for (var i = 0; i < stack.Length && !taken; i++) taken = stack[i] is { } other && other != this && other.Row == row;
            if (!taken) return row;
        }
    }
}
