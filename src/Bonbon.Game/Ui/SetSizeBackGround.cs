using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.World;

namespace Bonbon.Game.Ui;

/// <summary>Stretches the tiled background over exactly what the main camera sees, so it repeats and never smears.</summary>
public sealed class SetSizeBackGround : Component
{
    private SpriteRenderer? spriteRenderer;

    protected override void OnFrame()
    {
        var camera = Scene.MainCamera;
        if (camera is null) return;
        var s = camera.OrthographicSize;
        var a = camera.Aspect;
        // An object's components stay for its life, so the renderer once found is the one.
        spriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();
        if (spriteRenderer is null) return;
        spriteRenderer.Tiled = true;
        spriteRenderer.Size = new Vector2(2f * s * a, 2f * s);
    }
}
