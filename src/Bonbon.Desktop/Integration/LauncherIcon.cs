using Bonbon.Desktop.Rendering;
using Bonbon.Engine.Drawing;
using StbImageWriteSharp;

namespace Bonbon.Desktop.Integration;

/// <summary>The launcher's icon: the big candy, whole and centred on a clear square.</summary>
internal static class LauncherIcon
{
    /// <summary>The sizes a desktop's icon theme is given, in pixels a side.</summary>
    public static readonly int[] Sizes = [256, 64];

    public static byte[] Png(int size)
    {
        var candy = Bonbon.Game.Content.Pictures.CreateBook().Get(Bonbon.Game.Content.Pictures.Candy)
            ?? throw new InvalidOperationException("the game has no candy picture");
        var rgba = Square(candy, size);
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, size, size, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>The picture fitted inside a <paramref name="size"/>-pixel square, keeping its shape.</summary>
    private static byte[] Square(VectorPicture picture, int size)
    {
        var aspect = Math.Max(picture.Aspect, 1e-3f);
        var width = aspect >= 1f ? size : Math.Max(1, (int)MathF.Round(size * aspect));
        var height = aspect >= 1f ? Math.Max(1, (int)MathF.Round(size / aspect)) : size;
        var drawn = SceneRenderer.RasterizeRgba(picture, width, height);
        var square = new byte[size * size * 4];
        var left = (size - width) / 2;
        var top = (size - height) / 2;
        for (var y = 0; y < height; y++)
        {
            Buffer.BlockCopy(drawn, y * width * 4, square, (((top + y) * size) + left) * 4, width * 4);
        }

        return square;
    }
}
