namespace Kestavel.Engine.Desktop;

/// <summary>
/// A unit capsule around the Y axis: 2 m tall, 1 m wide, centred on the origin. Triangles wind counter-clockwise
/// seen from outside, like raylib's generated meshes.
/// </summary>
public sealed class CapsuleGeometry
{
    public const float Radius = 0.5f;
    public const float HalfStraight = 0.5f;

    private CapsuleGeometry(float[] positions, float[] normals, float[] texCoords, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }

    /// <summary>Unit x, y, z per vertex.</summary>
    public float[] Normals { get; }

    /// <summary>u, v per vertex.</summary>
    public float[] TexCoords { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    /// <param name="slices">Divisions around the axis.</param>
    /// <param name="capRings">Divisions of each half-sphere from pole to rim.</param>
    public static CapsuleGeometry Build(int slices = 24, int capRings = 8)
    {
        slices = Math.Max(3, slices);
        capRings = Math.Max(1, capRings);
        var rows = 2 * (capRings + 1);
        var columns = slices + 1;
        var positions = new float[rows * columns * 3];
        var normals = new float[positions.Length];
        var texCoords = new float[rows * columns * 2];
        for (var row = 0; row < rows; row++)
        {
            var upperHalf = row <= capRings;
            var ring = upperHalf ? row : row - capRings - 1;
            var polar = (upperHalf ? 0f : MathF.PI / 2f) + ring * (MathF.PI / 2f) / capRings;
            var centreY = upperHalf ? HalfStraight : -HalfStraight;
            for (var column = 0; column < columns; column++)
            {
                var azimuth = column * 2f * MathF.PI / slices;
                var nx = MathF.Sin(polar) * MathF.Cos(azimuth);
                var ny = MathF.Cos(polar);
                var nz = MathF.Sin(polar) * MathF.Sin(azimuth);
                var vertex = row * columns + column;
                normals[vertex * 3] = nx;
                normals[vertex * 3 + 1] = ny;
                normals[vertex * 3 + 2] = nz;
                positions[vertex * 3] = nx * Radius;
                positions[vertex * 3 + 1] = centreY + ny * Radius;
                positions[vertex * 3 + 2] = nz * Radius;
                texCoords[vertex * 2] = column / (float)slices;
                texCoords[vertex * 2 + 1] = row / (float)(rows - 1);
            }
        }
        return new CapsuleGeometry(positions, normals, texCoords, Triangulate(rows, columns, slices));
    }

    /// <summary>Two triangles per grid cell, one where a cell touches a pole (the other would have no area).</summary>
    private static ushort[] Triangulate(int rows, int columns, int slices)
    {
        var indices = new List<ushort>();
        for (var row = 0; row < rows - 1; row++)
        {
            for (var column = 0; column < slices; column++)
            {
                var a = (ushort)(row * columns + column);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + columns);
                var d = (ushort)(c + 1);
                if (row > 0)
                {
                    indices.AddRange([a, b, c]);
                }
                if (row < rows - 2)
                {
                    indices.AddRange([b, d, c]);
                }
            }
        }
        return indices.ToArray();
    }
}
