using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using SDL;
using Image = Bonbon.Engine.Ui.Image;

namespace Bonbon.Desktop.Rendering;

/// <summary>Draws a canvas's widget tree depth-first, children in order, through the clips of their ancestors.</summary>
internal sealed unsafe class CanvasRenderer(PictureBook pictures, PictureCache cache, ClipStack clip, TextPainter text, DrawBatch batch)
{
    private readonly ControlPainter controls = new(cache, batch);

    public void Draw(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!canvas.IsActiveAndEnabled) return;
        Walk(canvas.GameObject, canvas.Scale);
    }

    private void Walk(GameObject node, float scale)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        // Widgets without a layout rectangle have nowhere to be drawn; asking them for one would add it.
        var rect = node.GetComponent<UiRect>();
        if (rect is not null)
        {
            // A card scrolled out of its list is walked (its children may show) but not drawn.
            var screen = Normalised(rect.ScreenRect);
            if (clip.IsEmpty || Overlaps(screen, clip.Current)) DrawWidgets(node.Components, screen, scale);
        }

        var children = node.Transform.Children;
        if (children.Count == 0) return;
        var clips = rect is { ClipsChildren: true };
        if (clips && !clip.Push(Normalised(rect!.ScreenRect)))
        {
            clip.Pop();
            return;
        }

        for (var i = 0; i < children.Count; i++) Walk(children[i].GameObject, scale);
        if (clips) clip.Pop();
    }

    private void DrawWidgets(IReadOnlyList<Component> components, RectF screen, float scale)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image image:
                    DrawImage(image, screen, scale);
                    break;
                case Label label:
                    text.Draw(label, screen, scale);
                    break;
                case Switch control:
                    controls.DrawSwitch(control, screen);
                    break;
                case Slider control:
                    controls.DrawSlider(control, screen);
                    break;
            }
        }
    }

    private void DrawImage(Image image, RectF r, float scale)
    {
        var color = image.Color;
        if (!(color.A > 0f)) return;
        if (!(r.Width > 0f) || !(r.Height > 0f)) return;
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (!(fill > 0f)) return;

        if (image.Picture is null)
        {
            var plain = Filled(r, image.FillMethod, fill);
            batch.Rect(null, plain.X, plain.Y, plain.Width, plain.Height, 0f, 0f, 1f, 1f, Colors.Premultiplied(color));
            return;
        }

        var picture = pictures.Get(image.Picture);
        if (picture is null) return;
        if (image.SliceSize > 0f && picture.Slice > 0f && image.FillMethod == FillMethod.None)
        {
            DrawSliced(picture, r, image.SliceSize * scale, Colors.Premultiplied(color));
            return;
        }

        var dest = image.PreserveAspect ? Fit(r, picture.Aspect) : r;
        var texture = cache.Get(picture, dest.Width, dest.Height);
        if (texture is null) return;
        // A fill shows the part of the picture that lies in the filled part of the rectangle.
        var u1 = image.FillMethod == FillMethod.Horizontal ? fill : 1f;
        var v0 = image.FillMethod == FillMethod.Vertical ? 1f - fill : 0f;
        var shown = Filled(dest, image.FillMethod, fill);
        batch.Rect(texture, shown.X, shown.Y, shown.Width, shown.Height, 0f, v0, u1, 1f, Colors.Premultiplied(color));
    }

    /// <summary>
    /// Nine patches: the picture is rasterised so its corners come out <paramref name="corner"/> pixels
    /// across, the corners are drawn as they are and the edges and middle stretch between them.
    /// </summary>
    private void DrawSliced(VectorPicture picture, RectF r, float corner, SDL_FColor tint)
    {
        corner = MathF.Min(corner, MathF.Min(r.Width, r.Height) * 0.5f);
        if (!(corner >= 1f)) return;
        var height = corner / picture.Slice;
        var width = height * picture.Aspect;
        var texture = cache.Get(picture, width, height);
        if (texture is null) return;
        // Measured in the texture as rasterised (its size bucket), in texture coordinates from 0 to 1.
        float tw = SizeBuckets.Bucket(width), th = SizeBuckets.Bucket(height);
        var border = MathF.Min(picture.Slice * th, MathF.Min(tw, th) * 0.5f);
        for (var row = 0; row < 3; row++)
        {
            var (sy, sh, dy, dh) = Span(row, th, border, r.Y, r.Height, corner);
            for (var column = 0; column < 3; column++)
            {
                var (sx, sw, dx, dw) = Span(column, tw, border, r.X, r.Width, corner);
                if (!(dw > 0f) || !(dh > 0f)) continue;
                batch.Rect(texture, dx, dy, dw, dh, sx / tw, sy / th, (sx + sw) / tw, (sy + sh) / th, tint);
            }
        }
    }

    /// <summary>One of the three bands of a nine-patch along an axis, in the texture and on screen.</summary>
    private static (float Source, float SourceSize, float Dest, float DestSize) Span(int band, float textureSize, float border, float start, float size, float corner) => band switch
    {
        0 => (0f, border, start, corner),
        1 => (border, textureSize - (2f * border), start + corner, size - (2f * corner)),
        _ => (textureSize - border, border, start + size - corner, corner),
    };

    /// <summary>The part of <paramref name="r"/> a fill shows: from the left edge, or up from the bottom edge.</summary>
    private static RectF Filled(RectF r, FillMethod method, float fill) => method switch
    {
        FillMethod.Horizontal => r with { Width = r.Width * fill },
        FillMethod.Vertical => new RectF(r.X, r.Y + (r.Height * (1f - fill)), r.Width, r.Height * fill),
        _ => r,
    };

    private static RectF Fit(RectF r, float aspect)
    {
        if (!(aspect > 0f)) return r;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new RectF(r.X + ((r.Width - w) * 0.5f), r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new RectF(r.X, r.Y + ((r.Height - h) * 0.5f), r.Width, h);
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>A negative scale turns a rectangle inside out; drawing wants it the right way round.</summary>
    private static RectF Normalised(RectF r)
    {
        if (r.Width < 0f) r = new RectF(r.X + r.Width, r.Y, -r.Width, r.Height);
        if (r.Height < 0f) r = new RectF(r.X, r.Y + r.Height, r.Width, -r.Height);
        return r;
    }
}
