using Bonbon.Engine.Core;

namespace Bonbon.Game.Ui;

/// <summary>Writes a log line when its widget is pressed: a quick check that presses reach the shop's list.</summary>
public sealed class testclick : Component
{
    protected override void OnPointerPressed() => Scene.Log.Debug("Scroll View");
}
