using System.Numerics;
using Bonbon.Engine.Core;

namespace Bonbon.Engine.World;

/// <summary>A 2D body that drifts at its velocity (world units per second); no gravity, no collisions.</summary>
public sealed class Body : Component
{
    public Vector2 Velocity { get; set; }

    protected internal override void OnFrame()
    {
        var dt = Scene.Clock.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + (Velocity.X * dt), p.Y + (Velocity.Y * dt), p.Z);
    }
}
