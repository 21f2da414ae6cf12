namespace Bonbon.Engine.Drawing;

/// <summary>Something drawn in the world among others; higher orders draw on top.</summary>
public interface IDrawOrder
{
    int Order { get; }
}
