namespace Bonbon.Engine.Core;

/// <summary>The screen (window client area) in pixels. Zero is a legal size: a minimised window.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1444;
    public int Height { get; private set; } = 1080;

    public void Resize(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
    }
}
