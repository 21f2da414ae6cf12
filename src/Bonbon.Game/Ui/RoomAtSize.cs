using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// Gives a few words a taller box at a larger text size, taken from the air around them (a
/// dialog's title from its rim, a caption from the gap above it), so they grow by the whole
/// factor where nothing else need move. At 100 % each box has the offsets it was built with.
/// </summary>
public sealed class RoomAtSize : Component
{
    public UiRect[] rects = [];

    /// <summary>For each of <see cref="rects"/>, its top and foot offsets at a larger text size.</summary>
    public Vector2[] tall = [];

    /// <summary>The words that may take a second line at a larger size before they shrink.</summary>
    public Label[] breaking = [];

    private float applied = 1f;
    private Vector2[] built = [];

    protected override void OnFrame()
    {
        var scale = Scene.TextScale;
        if (scale == applied) return;
        applied = scale;
        if (built.Length != rects.Length) built = [.. rects.Select(r => new Vector2(r.OffsetMin.Y, r.OffsetMax.Y))];
        for (var i = 0; i < rects.Length; i++)
        {
            var y = scale > 1f ? tall[i] : built[i];
            rects[i].OffsetMin = new Vector2(rects[i].OffsetMin.X, y.X);
            rects[i].OffsetMax = new Vector2(rects[i].OffsetMax.X, y.Y);
        }

        foreach (var label in breaking)
        {
            label.MaxLines = scale > 1f ? 2 : 1;
            label.WrapBeforeShrink = scale > 1f;
        }
    }
}
