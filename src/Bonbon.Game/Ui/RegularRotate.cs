using Bonbon.Engine.Core;

namespace Bonbon.Game.Ui;

/// <summary>Turns a decoration at a steady speed.</summary>
public sealed class RegularRotate : Component
{
    public float RotateSpeed = 5f;

    protected override void OnFrame() => Transform.Rotate(RotateSpeed * Scene.Clock.DeltaTime);
}
