using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Tweens;

namespace Bonbon.Engine.World;

/// <summary>Draws a picture (named by key) in the world, centred on its object.</summary>
public sealed class SpriteRenderer : Component, IColored, IDrawOrder
{
    public string? Picture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Repeat the picture at <see cref="TileSize"/> over <see cref="Size"/> instead of stretching it.</summary>
    public bool Tiled { get; set; }

    public Vector2 TileSize { get; set; } = Vector2.One;

    /// <summary>Higher orders draw on top.</summary>
    public int Order { get; set; }

    protected internal override void OnCreate() => Scene.Register(this);

    protected internal override void OnDestroyed() => Scene.Unregister(this);
}
