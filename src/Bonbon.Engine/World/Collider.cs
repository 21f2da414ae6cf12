using System.Numerics;
using Bonbon.Engine.Core;

namespace Bonbon.Engine.World;

/// <summary>A shape in the world that pointer presses, enters and leaves hit.</summary>
public abstract class Collider : Component
{
    /// <summary>Among overlapping shapes the highest order is hit.</summary>
    public int Order { get; set; }

    public abstract bool Contains(Vector2 world);

    /// <summary>Half the width and height of the box around the shape, in world units.</summary>
    public abstract Vector2 HalfExtents { get; }

    protected internal override void OnCreate() => Scene.Register(this);

    protected internal override void OnDestroyed() => Scene.Unregister(this);
}

/// <summary>A circle of <see cref="Radius"/> world units at scale 1, scaled with its object.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override bool Contains(Vector2 world)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var r = Radius * Math.Max(Math.Abs(s.X), Math.Abs(s.Y));
        var d = world - new Vector2(p.X, p.Y);
        return d.LengthSquared() <= r * r;
    }

    public override Vector2 HalfExtents
    {
        get
        {
            var s = Transform.LossyScale;
            var r = Radius * Math.Max(Math.Abs(s.X), Math.Abs(s.Y));
            return new Vector2(r, r);
        }
    }
}

/// <summary>A box of <see cref="Size"/> world units at scale 1, scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Contains(Vector2 world)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var hx = Math.Abs(Size.X * s.X) * 0.5f;
        var hy = Math.Abs(Size.Y * s.Y) * 0.5f;
        return Math.Abs(world.X - p.X) <= hx && Math.Abs(world.Y - p.Y) <= hy;
    }

    public override Vector2 HalfExtents
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(Math.Abs(Size.X * s.X) * 0.5f, Math.Abs(Size.Y * s.Y) * 0.5f);
        }
    }
}
