namespace Bonbon.Engine.Ui;

public enum FillMethod
{
    /// <summary>The whole picture is drawn.</summary>
    None,
    /// <summary>Drawn from the left edge to <see cref="Image.FillAmount"/> of the width.</summary>
    Horizontal,
    /// <summary>Drawn from the bottom edge up to <see cref="Image.FillAmount"/> of the height.</summary>
    Vertical,
}

/// <summary>A picture (named by key; the host draws it), tinted, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public string? Picture { get; set; }
    public FillMethod FillMethod { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Above 0, a picture with corners (<see cref="Drawing.VectorPicture.Slice"/>) is drawn with corners
    /// this many canvas units across, so a panel keeps round corners at any shape.
    /// </summary>
    public float SliceSize { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    private bool raycastTarget = true;

    /// <summary>Whether the pointer hits this picture; a panel background blocks what lies beneath it.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            raycastTarget = value;
            if (!IsDestroyed) Rect.BlocksPointer = value;
        }
    }

    protected internal override void OnCreate() => Rect.BlocksPointer = raycastTarget;

}
