using System.Numerics;
using Raylib_cs;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Draws a picture's triangles into a texture of the size it is shown. The triangles go into a
/// scratch target two or four times larger, which is then halved (each halving averages 2×2
/// pixels exactly), so edges come out anti-aliased without multisampled targets. The result holds
/// premultiplied alpha: halving straight alpha would darken every soft edge.
/// </summary>
internal sealed class PictureRasterizer : IDisposable
{
    /// <summary>Pictures up to this many pixels on a side get four samples a side, larger ones two.</summary>
    public const int FineLimit = 512;
    public const int MaxSide = 2048;

    private readonly Target[] levels = [new(), new()];

    public RenderTexture2D Rasterize(PictureMesh mesh, float aspect, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        var halvings = Math.Max(width, height) <= FineLimit ? 2 : 1;
        var scale = 1 << halvings;

        // levels[0] holds the full supersampled drawing; levels[1] the 2× step when there are two halvings.
        var top = levels[0].Ensure(width * scale, height * scale);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginTextureMode(top);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.EnableDepthTest();
        DrawTriangles(mesh, (width * scale) / Math.Max(aspect, 1e-3f), height * scale);
        // The depth test applies when the batch is drawn, so draw it before switching the test off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();

        var source = top;
        var w = width * scale;
        var h = height * scale;
        if (halvings == 2)
        {
            var mid = levels[1].Ensure(w / 2, h / 2);
            Halve(source, w, h, mid);
            source = mid;
            w /= 2;
            h /= 2;
        }

        var result = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(result.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(result.Texture, TextureWrap.Clamp);
        Halve(source, w, h, result);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        return result;
    }

    public void Dispose()
    {
        foreach (var level in levels) level.Dispose();
    }

    /// <summary>Draws the triangles at their layered depths (see <see cref="PictureMesh.Depths"/>).</summary>
    private static void DrawTriangles(PictureMesh mesh, float unitX, float unitY)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var depths = mesh.Depths;
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < positions.Length; i++)
        {
            var c = Colors.Straight(colors[i]);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(positions[i].X * unitX, positions[i].Y * unitY, depths[i]);
        }

        Rlgl.End();
    }

    /// <summary>Draws the top-left <paramref name="w"/>×<paramref name="h"/> of <paramref name="from"/> into <paramref name="to"/> at half size.</summary>
    private static void Halve(RenderTexture2D from, int w, int h, RenderTexture2D to)
    {
        Raylib.BeginTextureMode(to);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Onto a cleared target premultiplied blending is a plain copy.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var texture = from.Texture;
        Raylib.DrawTexturePro(texture, Flipped(texture, w, h), new Rectangle(0, 0, w / 2, h / 2), Vector2.Zero, 0f, Color.White);
        Raylib.EndTextureMode();
    }

    /// <summary>The source rectangle that shows the top-left w×h of a render target upright (targets are stored bottom-up).</summary>
    public static Rectangle Flipped(Texture2D texture, float w, float h) => new(0, texture.Height - h, w, -h);

    /// <summary>A reusable scratch target that only ever grows.</summary>
    private sealed class Target : IDisposable
    {
        private RenderTexture2D target;

        public RenderTexture2D Ensure(int width, int height)
        {
            if (target.Id != 0 && target.Texture.Width >= width && target.Texture.Height >= height) return target;
            var w = Math.Max(width, target.Texture.Width);
            var h = Math.Max(height, target.Texture.Height);
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            return target;
        }

        public void Dispose()
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
