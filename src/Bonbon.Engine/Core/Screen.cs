namespace Bonbon.Engine.Core;

/// <summary>The screen (window client area) in pixels. Zero is a legal size: a minimised window.</summary>
public sealed class Screen
{
    // Nothing is known of the screen until a host sizes it.
    public int Width { get; private set; }
    public int Height { get; private set; }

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
        Resized?.Invoke(width, height);
    }

    internal Action<int, int>? Resized { get; set; }
}
