using Bonbon.Desktop.Tests.Infrastructure;
using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Tests.Rendering;

/// <summary>What a screenshot's pixels look like to the eye without their hue: relative luminance and contrast as WCAG 2 defines them.</summary>
internal static class Luminance
{
    /// <summary>The relative luminance of an RRGGBBAA pixel, 0 (black) to 1 (white).</summary>
    public static double Of(uint p) => (0.2126 * Linear(p >> 24)) + (0.7152 * Linear((p >> 16) & 0xFF)) + (0.0722 * Linear((p >> 8) & 0xFF));

    /// <summary>The contrast ratio of two luminances, 1 to 21, whichever is lighter.</summary>
    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>The mean luminance of the pixels of <paramref name="image"/> inside <paramref name="box"/>.</summary>
    public static double Mean(PngImage image, RectF box)
    {
        var (sum, n) = (0d, 0);
        foreach (var p in Pixels(image, box))
        {
            sum += Of(p);
            n++;
        }

        Assert.True(n > 0, $"the box {box} is off the screen");
        return sum / n;
    }

    /// <summary>The share of the pixels inside <paramref name="box"/> whose luminance passes <paramref name="test"/>.</summary>
    public static double Share(PngImage image, RectF box, Func<double, bool> test)
    {
        var (hits, n) = (0, 0);
        foreach (var p in Pixels(image, box))
        {
            n++;
            if (test(Of(p))) hits++;
        }

        Assert.True(n > 0, $"the box {box} is off the screen");
        return hits / (double)n;
    }

    /// <summary>The mean of the per-pixel luminance difference between two pictures of one screen inside <paramref name="box"/>.</summary>
    public static double MeanDifference(PngImage a, PngImage b, RectF box)
    {
        var (sum, n) = (0d, 0);
        using var other = Pixels(b, box).GetEnumerator();
        foreach (var p in Pixels(a, box))
        {
            other.MoveNext();
            sum += Math.Abs(Of(p) - Of(other.Current));
            n++;
        }

        Assert.True(n > 0, $"the box {box} is off the screen");
        return sum / n;
    }

    private static IEnumerable<uint> Pixels(PngImage image, RectF box)
    {
        var x0 = Math.Clamp((int)MathF.Ceiling(box.X), 0, image.Width);
        var y0 = Math.Clamp((int)MathF.Ceiling(box.Y), 0, image.Height);
        var x1 = Math.Clamp((int)(box.X + box.Width), 0, image.Width);
        var y1 = Math.Clamp((int)(box.Y + box.Height), 0, image.Height);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++) yield return image.Pixels[(y * image.Width) + x];
        }
    }

    private static double Linear(uint channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
