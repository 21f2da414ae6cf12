namespace Bonbon.Engine.Core;

/// <summary>The screen (window client area) in pixels. Zero is a legal size: a minimised window.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1444;
    public int Height { get; private set; } = 1080;

    /// <summary>Counts the changes of size, so a layout worked out for one size is never used for another.</summary>
    public long Version { get; private set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
