namespace Bonbon.Engine.Drawing;

/// <summary>A colour with red, green, blue and alpha on a 0–1 scale.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f, 1f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0–255 channels, as artists usually write them.</summary>
    public static Rgba FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    // Weighted rather than from + (to - from) * t, so a finished fade lands exactly on its target.
    public static Rgba Lerp(Rgba from, Rgba to, float t) => new(
        (from.R * (1f - t)) + (to.R * t),
        (from.G * (1f - t)) + (to.G * t),
        (from.B * (1f - t)) + (to.B * t),
        (from.A * (1f - t)) + (to.A * t));

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
