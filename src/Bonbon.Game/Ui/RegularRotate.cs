using Bonbon.Engine.Core;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Ui;

/// <summary>Turns a decoration at a steady speed; it holds still while the player asks for reduced motion.</summary>
public sealed class RegularRotate : Component
{
    public float RotateSpeed = 5f;

    /// <summary>Whether the player asked for reduced motion.</summary>
    public Setting? settings;

    protected override void OnFrame()
    {
        if (settings is { reducedMotion: true }) return;
        Transform.Rotate(RotateSpeed * Scene.Clock.DeltaTime);
    }
}
