using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// The room of the panel's title. At 100 % it stands centred on the panel, narrower on both sides
/// on the two shop pages, whose header holds the bulk amount's pill or the sugar balance at its
/// right. A larger title would not fit between them, so at a larger text size it takes the whole
/// height above the list and, on those two pages, stands at the left, as wide as the page leaves it.
/// </summary>
public sealed class PanelTitleRoom : Component
{
    public Label? title;

    /// <summary>The title's box at 100 %: its distance from the panel's sides, its top and its foot.</summary>
    public float side;
    public float top;
    public float foot;

    /// <summary>How much narrower on each side the box is at 100 % on the two shop pages.</summary>
    public float crowdedRoom;

    /// <summary>The box's top and foot at a larger text size, from the panel's rim to the list, and its distance from the panel's sides.</summary>
    public float tallTop;
    public float tallFoot;
    public float tallSide;

    /// <summary>At a larger text size, how far from the panel's right edge the title keeps on each page (tab order), clear of what stands there.</summary>
    public float[] reach = [];

    private int page = -1;
    private float scale = float.NaN;

    /// <summary>Gives the title the room it has on <paramref name="tab"/> (0 to 3, tab order).</summary>
    public void Show(int tab)
    {
        page = tab;
        Apply();
    }

    protected override void OnFrame()
    {
        if (Scene.TextScale != scale) Apply();
    }

    private void Apply()
    {
        scale = Scene.TextScale;
        if (title is null || page < 0) return;
        var crowded = page <= 1;
        Vector2 min, max;
        var align = TextAlign.Center;
        if (!(scale > 1f))
        {
            var room = crowded ? crowdedRoom : 0f;
            min = new Vector2(side + room, top);
            max = new Vector2(-(side + room), foot);
        }
        else
        {
            var right = crowded && page < reach.Length ? reach[page] : tallSide;
            min = new Vector2(tallSide, tallTop);
            max = new Vector2(-right, tallFoot);
            if (crowded) align = TextAlign.Left;
        }

        title.Align = align;

        // A write moves the whole layout on; the same box is left alone.
        if (title.Rect.OffsetMin != min) title.Rect.OffsetMin = min;
        if (title.Rect.OffsetMax != max) title.Rect.OffsetMax = max;
    }
}
