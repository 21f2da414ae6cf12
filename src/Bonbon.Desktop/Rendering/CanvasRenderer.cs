using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Raylib_cs;
using Image = Bonbon.Engine.Ui.Image;

namespace Bonbon.Desktop.Rendering;

/// <summary>Draws a canvas's widget tree depth-first, children in order, through the clips of their ancestors.</summary>
internal sealed class CanvasRenderer(PictureBook pictures, PictureCache cache, ClipStack clip, TextPainter text)
{
    private readonly ControlPainter controls = new(cache);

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
        if (rect is not null) DrawWidgets(node.Components, Normalised(rect.ScreenRect), scale);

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
            Raylib.DrawRectangleRec(ToRectangle(Filled(r, image.FillMethod, fill)), Colors.Premultiplied(color));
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
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        if (image.FillMethod == FillMethod.Horizontal) source.Width *= fill;
        else if (image.FillMethod == FillMethod.Vertical) source.Height *= fill;
        Raylib.DrawTexturePro(texture, source, ToRectangle(Filled(dest, image.FillMethod, fill)), Vector2.Zero, 0f, Colors.Premultiplied(color));
    }

    /// <summary>
    /// Nine patches: the picture is rasterised so its corners come out <paramref name="corner"/> pixels
    /// across, the corners are drawn as they are and the edges and middle stretch between them.
    /// </summary>
    private void DrawSliced(VectorPicture picture, RectF r, float corner, Color tint)
    {
        corner = MathF.Min(corner, MathF.Min(r.Width, r.Height) * 0.5f);
        if (!(corner >= 1f)) return;
        var height = corner / picture.Slice;
        var texture = cache.Get(picture, height * picture.Aspect, height);
        float tw = texture.Width, th = texture.Height;
        var border = MathF.Min(picture.Slice * th, MathF.Min(tw, th) * 0.5f);
        for (var row = 0; row < 3; row++)
        {
            var (sy, sh, dy, dh) = Span(row, th, border, r.Y, r.Height, corner);
            for (var column = 0; column < 3; column++)
            {
                var (sx, sw, dx, dw) = Span(column, tw, border, r.X, r.Width, corner);
                if (!(dw > 0f) || !(dh > 0f)) continue;
                // Picture textures are stored upside down; the source rectangle flips them back.
                var source = new Rectangle(sx, th - sy - sh, sw, -sh);
                Raylib.DrawTexturePro(texture, source, new Rectangle(dx, dy, dw, dh), Vector2.Zero, 0f, tint);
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

    /// <summary>A negative scale turns a rectangle inside out; drawing wants it the right way round.</summary>
    private static RectF Normalised(RectF r)
    {
        if (r.Width < 0f) r = new RectF(r.X + r.Width, r.Y, -r.Width, r.Height);
        if (r.Height < 0f) r = new RectF(r.X, r.Y + r.Height, r.Width, -r.Height);
        return r;
    }

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
