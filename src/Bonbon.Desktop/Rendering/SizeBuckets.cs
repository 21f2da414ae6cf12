namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Rounds a shown size up to one of a few texture sizes, so a picture that grows and shrinks (a
/// tapped candy) reuses a handful of rasterised textures instead of making one per frame.
/// </summary>
internal static class SizeBuckets
{
    public const int Step = 16;

    // Above this, sizes go up in steps of an eighth, so a texture is never more than ~12 % larger than shown.
    private const int LinearLimit = 64;

    public static int Bucket(float pixels)
    {
        if (!(pixels > 0f)) return Step;
        var n = Math.Min(pixels, PictureRasterizer.MaxSide);
        if (n <= LinearLimit) return RoundUp(n);
        var size = (float)LinearLimit;
        while (size < n) size *= 1.125f;
        return Math.Min(RoundUp(size), PictureRasterizer.MaxSide);
    }

    private static int RoundUp(float v) => Math.Max(Step, (int)MathF.Ceiling(v / Step) * Step);
}
