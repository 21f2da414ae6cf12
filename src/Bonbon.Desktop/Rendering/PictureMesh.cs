using System.Numerics;
using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// A picture recipe turned into triangles in its own box (x from 0 to the aspect, y from 0 to 1,
/// y down), grouped by shape, with each shape's fill. Built once per picture; rasterising at any
/// size only scales it. Immutable, so workers may rasterise it side by side.
/// </summary>
internal sealed class PictureMesh
{
    private PictureMesh(Vector2[] positions, int[] shapeStarts, FillShader[] fills)
    {
        Positions = positions;
        ShapeStarts = shapeStarts;
        Fills = fills;
    }

    /// <summary>Three corners per triangle, shape after shape.</summary>
    public Vector2[] Positions { get; }

    /// <summary>Where each shape's corners begin in <see cref="Positions"/>; one more entry marks the end.</summary>
    public int[] ShapeStarts { get; }

    public FillShader[] Fills { get; }
    public int ShapeCount => Fills.Length;

    public static PictureMesh Build(VectorPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var builder = new MeshBuilder();
        var starts = new int[picture.Shapes.Count + 1];
        for (var i = 0; i < picture.Shapes.Count; i++)
        {
            starts[i] = builder.Positions.Count;
            builder.Add(picture.Shapes[i]);
        }

        starts[^1] = builder.Positions.Count;
        return new PictureMesh([.. builder.Positions], starts, [.. builder.Fills]);
    }
}
