using System.Numerics;
using Bonbon.Engine.Drawing;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// A picture recipe turned into coloured triangles in its own box (x from 0 to the aspect, y from 0
/// to 1, y down). Built once per picture; rasterising at any size only scales it.
/// </summary>
internal sealed class PictureMesh
{
    private PictureMesh(Vector2[] positions, Rgba[] colors, float[] depths)
    {
        Positions = positions;
        Colors = colors;
        Depths = depths;
    }

    /// <summary>Three corners per triangle.</summary>
    public Vector2[] Positions { get; }
    public Rgba[] Colors { get; }

    /// <summary>
    /// The depth of each corner, from -1 (far) to 0 (near). Each shape lies nearer than the one
    /// before, so it covers it; within a shape each triangle lies a little farther than the one
    /// before, so where a shape overlaps itself (a stroke's round joins) only its first layer passes
    /// the depth test, and a see-through stroke shows no brighter knots.
    /// </summary>
    public float[] Depths { get; }
    public int TriangleCount => Positions.Length / 3;

    public static PictureMesh Build(VectorPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var builder = new MeshBuilder();
        foreach (var shape in picture.Shapes) builder.Add(shape);
        return new PictureMesh([.. builder.Positions], [.. builder.Colors], Layer(builder.ShapeIndices, builder.ShapeCount));
    }

    private static float[] Layer(List<ushort> shapeOfCorner, int shapeCount)
    {
        var triangles = shapeOfCorner.Count / 3;
        var perShape = new int[Math.Max(1, shapeCount)];
        var most = 0;
        for (var t = 0; t < triangles; t++) most = Math.Max(most, ++perShape[shapeOfCorner[t * 3]]);
        var shapeStep = 1f / (shapeCount + 1);
        var triangleStep = shapeStep / (most + 2);
        var depths = new float[shapeOfCorner.Count];
        Array.Clear(perShape);
        for (var t = 0; t < triangles; t++)
        {
            var shape = shapeOfCorner[t * 3];
            var z = -1f + ((shape + 1) * shapeStep) - (perShape[shape]++ * triangleStep);
            depths[(t * 3) + 0] = z;
            depths[(t * 3) + 1] = z;
            depths[(t * 3) + 2] = z;
        }

        return depths;
    }
}
