using System.Numerics;

namespace Bonbon.Engine.Input;

/// <summary>
/// A component that follows the pointer from the press to the release, like a scroll bar's thumb.
/// The router hands it the drag instead of the scroll view around it, and a drag is never a click.
/// </summary>
public interface IDragTarget
{
    /// <summary>The pointer went down on the target at <paramref name="screen"/> pixels.</summary>
    void BeginDrag(Vector2 screen);

    /// <summary>The held pointer moved to <paramref name="screen"/> pixels.</summary>
    void DragTo(Vector2 screen);
}
