using Bonbon.Engine.Ui;

namespace Bonbon.Services;

/// <summary>
/// The screen the game is laid out for. The canvases scale from it and the world's fitters move
/// the candy from it, so every other size is a stretch of this one. A platform that draws in the
/// game's window lays its overlays out on the same screen, which is why it lives with the contracts.
/// </summary>
public static class ReferenceScreen
{
    public const int Width = 1444;
    public const int Height = 1080;

    /// <summary>Width over height: the screen ratio the world's numbers are written for.</summary>
    public const float Aspect = Width / (float)Height;

    /// <summary>A canvas that scales so that this screen's worth of layout fits the window.</summary>
    public static Canvas NewCanvas(int sortOrder = 0) => new() { ReferenceWidth = Width, ReferenceHeight = Height, SortOrder = sortOrder };
}
