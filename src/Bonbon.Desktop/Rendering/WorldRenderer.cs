using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Particles;
using Bonbon.Engine.World;
using SDL;

namespace Bonbon.Desktop.Rendering;

/// <summary>Draws the world through the main camera: sprites by order, then the particles.</summary>
internal sealed unsafe class WorldRenderer(PictureBook pictures, PictureCache cache, ClipStack clip, DrawBatch batch)
{
    // A soft round dot for emitters without a picture of their own; a recipe like any other picture.
    private static readonly VectorPicture SoftDot = new("particle-dot", 1f,
        [new CircleShape(new Vector2(0.5f, 0.5f), 0.5f, Fill.Radial(Rgba.White, Rgba.White.WithAlpha(0f)))]);

    private SpriteRenderer[] sprites = new SpriteRenderer[64];
    private ParticleEmitter[] emitters = new ParticleEmitter[16];

    public void Draw(Scene scene, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        var view = camera.PixelRect;
        var upp = camera.UnitsPerPixel;
        if (!(view.Width >= 1f) || !(view.Height >= 1f) || !(upp > 0f)) return;
        if (clip.Push(view))
        {
            var count = Sorted(scene.Sprites, ref sprites);
            for (var i = 0; i < count; i++) DrawSprite(sprites[i], camera, view, upp);
            Array.Clear(sprites, 0, count);

            count = Sorted(scene.Emitters, ref emitters);
            for (var i = 0; i < count; i++) DrawParticles(emitters[i], camera, view, upp);
            Array.Clear(emitters, 0, count);
        }

        clip.Pop();
    }

    private void DrawSprite(SpriteRenderer sprite, Camera camera, RectF view, float upp)
    {
        if (!sprite.IsActiveAndEnabled || !(sprite.Color.A > 0f)) return;
        var picture = pictures.Get(sprite.Picture);
        if (picture is null) return;
        var t = sprite.Transform;
        var scale = t.LossyScale;
        var size = new Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y)) / upp;
        if (!(size.X >= 0.5f) || !(size.Y >= 0.5f) || !float.IsFinite(size.X) || !float.IsFinite(size.Y)) return;
        var centre = camera.WorldToScreen(t.Position);
        // Whatever its rotation, the sprite lies within this circle; skip it when that is off screen.
        var reach = size.Length() * 0.5f;
        if (centre.X + reach < view.X || centre.X - reach > view.Right || centre.Y + reach < view.Y || centre.Y - reach > view.Bottom) return;
        var tint = Colors.Premultiplied(sprite.Color);

        if (sprite.Tiled && sprite.TileSize.X > 0f && sprite.TileSize.Y > 0f)
        {
            DrawTiled(picture, sprite, centre, size, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / upp, tint);
            return;
        }

        var texture = cache.Get(picture, size.X, size.Y, out var shows);
        if (texture is null) return;
        // A negative scale mirrors the picture along that axis.
        var (u0, u1) = scale.X < 0f ? (1f, 0f) : (0f, 1f);
        var (v0, v1) = scale.Y < 0f ? (1f, 0f) : (0f, 1f);
        // World rotation is counter-clockwise with y up; on screen y runs down, so it turns the other way.
        batch.Turned(texture, centre, size, -t.RotationZ, u0, v0, u1, v1, tint, shows * MathF.Max(size.X, size.Y));
    }

    /// <summary>Repeats the picture at its tile size over the sprite's area, cutting the last row and column short.</summary>
    private void DrawTiled(VectorPicture picture, SpriteRenderer sprite, Vector2 centre, Vector2 size, Vector2 pixelsPerUnit, SDL_FColor tint)
    {
        var tile = sprite.TileSize * pixelsPerUnit;
        if (!(tile.X >= 1f) || !(tile.Y >= 1f)) return;
        var texture = cache.Get(picture, tile.X, tile.Y);
        if (texture is null) return;
        var left = centre.X - (size.X * 0.5f);
        var top = centre.Y - (size.Y * 0.5f);
        var columns = (int)MathF.Ceiling(size.X / tile.X);
        var rows = (int)MathF.Ceiling(size.Y / tile.Y);
        for (var row = 0; row < rows; row++)
        {
            // Tile edges on whole pixels, shared by neighbours, so no row or column of pixels is drawn twice or missed.
            var y0 = MathF.Round(top + (row * tile.Y));
            var y1 = MathF.Round(top + MathF.Min((row + 1) * tile.Y, size.Y));
            var fy = (y1 - y0) / tile.Y;
            for (var column = 0; column < columns; column++)
            {
                var x0 = MathF.Round(left + (column * tile.X));
                var x1 = MathF.Round(left + MathF.Min((column + 1) * tile.X, size.X));
                var fx = (x1 - x0) / tile.X;
                if (!(fx > 0f) || !(fy > 0f)) continue;
                // A cut tile shows the picture's top-left part.
                batch.Rect(texture, x0, y0, x1 - x0, y1 - y0, 0f, 0f, fx, fy, tint);
            }
        }
    }

    private void DrawParticles(ParticleEmitter emitter, Camera camera, RectF view, float upp)
    {
        if (!emitter.IsActiveAndEnabled || emitter.AliveCount == 0) return;
        var picture = emitter.Picture is null ? SoftDot : pictures.Get(emitter.Picture);
        if (picture is null) return;
        // One texture per emitter at its largest particle, scaled down as particles shrink.
        var largest = emitter.StartSize * (1f + Math.Abs(emitter.Variation)) / upp;
        if (!(largest >= 0.5f) || !float.IsFinite(largest)) return;
        var texture = cache.Get(picture, largest * picture.Aspect, largest);
        if (texture is null) return;
        var alive = emitter.Alive;
        for (var i = 0; i < alive.Length; i++)
        {
            ref readonly var p = ref alive[i];
            var h = emitter.SizeOf(p) / upp;
            var color = emitter.ColorOf(p);
            if (!(h >= 0.5f) || !(color.A > 0f)) continue;
            var w = h * picture.Aspect;
            var c = camera.WorldToScreen(new Vector3(p.Position, 0f));
            if (c.X + w < view.X || c.X - w > view.Right || c.Y + h < view.Y || c.Y - h > view.Bottom) continue;
            batch.Turned(texture, c, new Vector2(w, h), -p.Rotation, 0f, 0f, 1f, 1f, Colors.Premultiplied(color));
        }
    }

    /// <summary>Copies the drawables into a reused array, stably sorted by order (insertion sort: nearly sorted frame to frame).</summary>
    private static int Sorted<T>(IReadOnlyList<T> all, ref T[] buffer) where T : IDrawOrder
    {
        var n = all.Count;
        if (buffer.Length < n) buffer = new T[Math.Max(n, buffer.Length * 2)];
        for (var i = 0; i < n; i++)
        {
            var item = all[i];
            var j = i - 1;
            while (j >= 0 && buffer[j].Order > item.Order)
            {
                buffer[j + 1] = buffer[j];
                j--;
            }

            buffer[j + 1] = item;
        }

        return n;
    }
}
