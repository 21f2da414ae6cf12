namespace Bonbon.Desktop.Rendering;

/// <summary>
/// How far from its middle a rasterised picture shows anything: the farthest corner of any pixel
/// not fully transparent, one pixel more for the filtering, in the picture's own width and height
/// (0.5 is the middle of an edge, about 0.71 a corner). A round picture turning in place changes
/// only the pixels within that circle, however its square turns.
/// </summary>
internal static class PictureReach
{
    public const float Whole = 0.7072f;

    public static float Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return Whole;
        var farthest = 0f;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var first = 0;
            while (first < width && row[(first * 4) + 3] == 0) first++;
            if (first == width) continue;
            var last = width - 1;
            while (row[(last * 4) + 3] == 0) last--;
            // Each pixel's far corner, widened by a pixel on every side.
            var dy = Math.Max(Math.Abs(y - 1 - (height * 0.5f)), Math.Abs(y + 2 - (height * 0.5f))) / height;
            var dx = Math.Max(Math.Abs(first - 1 - (width * 0.5f)), Math.Abs(last + 2 - (width * 0.5f))) / width;
            farthest = MathF.Max(farthest, (dx * dx) + (dy * dy));
        }

        return MathF.Min(MathF.Sqrt(farthest), Whole);
    }
}
