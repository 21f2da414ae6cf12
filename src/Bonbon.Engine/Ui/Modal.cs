using Bonbon.Engine.Core;

namespace Bonbon.Engine.Ui;

/// <summary>
/// Marks a panel that takes the player's whole attention: while it shows, key presses do not
/// reach the game behind it. (Its widgets block the pointer on their own.)
/// </summary>
public sealed class Modal : Component
{
    protected internal override void OnEnabled() => Scene.Input.HoldKeys(true);

    protected internal override void OnDisabled() => Scene.Input.HoldKeys(false);
}
