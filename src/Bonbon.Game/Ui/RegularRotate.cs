using Bonbon.Engine.Core;

namespace Bonbon.Game.Ui;

/// <summary>Turns a decoration at a steady speed; it holds still while the player asks for reduced motion.</summary>
public sealed class RegularRotate : Component
{
    public float RotateSpeed = 5f;

    protected override void OnFrame()
    {
        if (Scene.GetSingleton<Setting>() is { reducedMotion: true }) return;
        Transform.Rotate(RotateSpeed * Scene.Clock.DeltaTime);
    }
}
