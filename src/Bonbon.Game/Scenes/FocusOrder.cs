using Bonbon.Engine.Core;
using Bonbon.Engine.Input;

namespace Bonbon.Game.Scenes;

/// <summary>
/// Where each part of the screen comes as Tab goes round: the candy, the tabs, the open page, then
/// what floats over them. Inside a group the focus follows the scene's order, top to bottom.
/// </summary>
public static class FocusOrder
{
    public const int Candy = 0;
    public const int Tabs = 10;
    public const int PageHeader = 15;
    public const int Page = 20;
    public const int Hud = 30;
    public const int Overlay = 40;

    /// <summary>Lets the keyboard and the gamepad reach <paramref name="control"/>'s object, under <paramref name="name"/>.</summary>
    public static Focusable FocusAs(this Component control, string name, int group)
    {
        ArgumentNullException.ThrowIfNull(control);
        return control.GameObject.Add(new Focusable { Name = name, Group = group });
    }
}
