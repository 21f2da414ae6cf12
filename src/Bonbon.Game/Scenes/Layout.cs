using Bonbon.Game.Content;

namespace Bonbon.Game.Scenes;

/// <summary>
/// The numbers more than one part of the scene is laid out by, in units of the reference screen
/// (the canvases scale from it). A number only one builder uses stays with that builder.
/// </summary>
public static class Layout
{
    // Share of the screen width where the candy sits; the score floats above it, kept high so that
    // the candy, which grows with the screen's width, never reaches it on the widest screens.
    public const float PlayCentre = 0.32f;
    public const float ShopWidth = 500f;
    public const float ColumnMargin = 24f;

    // The foot of the counter block: the score plate, the rate and its caption all stand above it.
    public const float CounterFoot = Targets.CounterRoom.Foot;
    public const float CounterTop = Targets.CounterRoom.Top;

    public const float TabHeight = 84f;
    public const float TabGap = 10f;
    public const float PanelTop = ColumnMargin + TabHeight + TabGap;

    // A panel's page starts below its title line and keeps this far from the panel's rim.
    public const float ListInset = 14f;
    public const float ListTop = 84f;

    // A list's rows keep this far from its edges.
    public const float CardMargin = 6f;
    public const float CardHeight = CardShape.ReferenceHeight;
    public const float CardWidth = CardShape.Width;
    public const float CardGap = 8f;
}
