/*
 * Checks the vertex and index arrays of a built capsule, one test taking size and normal length
 * from the vertices and the other walking the index triples for flat or inward-facing triangles,
 * with both reading vectors from the flat arrays through Vertex.
 */
using System.Numerics;
using Kestavel.Engine.Desktop;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class CapsuleGeometryTests
{
    [Theory]
    [InlineData(24, 8)]
    [InlineData(4, 1)]
    public void TheCapsuleIsTwoMetresTallOneWideWithUnitNormals(int slices, int capRings)
    {
        var capsule = CapsuleGeometry.Build(slices, capRings);
        // The bounds start inverted so that the first vertex replaces both; a mesh without
        // vertices would leave them inverted and fail the size checks.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < capsule.VertexCount; v++)
        {
            var position = Vertex(capsule.Positions, v);
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
            Assert.Equal(1f, Vertex(capsule.Normals, v).Length(), 3);
        }

        Assert.Equal(-1f, min.Y, 4);
        Assert.Equal(1f, max.Y, 4);
        Assert.Equal(-0.5f, min.X, 4);
        Assert.Equal(0.5f, max.X, 4);
        Assert.Equal(capsule.VertexCount * 2, capsule.TexCoords.Length);
    }

    [Fact]
    public void EveryTriangleHasAreaAndWindsCounterClockwiseSeenFromOutside()
    {
        var capsule = CapsuleGeometry.Build();
        var indices = capsule.Indices;
        Assert.NotEmpty(indices);
        for (var t = 0; t < capsule.TriangleCount; t++)
        {
            int ia = indices[t * 3], ib = indices[t * 3 + 1], ic = indices[t * 3 + 2];
            Assert.All(new[] { ia, ib, ic }, i => Assert.InRange(i, 0, capsule.VertexCount - 1));
            var a = Vertex(capsule.Positions, ia);
            var b = Vertex(capsule.Positions, ib);
            var c = Vertex(capsule.Positions, ic);
            // For corners in counter-clockwise order the cross product points towards the viewer,
            // and its length is twice the triangle's area, so one vector serves both checks.
            var face = Vector3.Cross(b - a, c - a);
            var outward = Vertex(capsule.Normals, ia) + Vertex(capsule.Normals, ib) + Vertex(capsule.Normals, ic);

            Assert.True(face.Length() > 1e-6f, $"triangle {t} has no area");
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {t} faces inward");
        }
    }

    /// <summary>
    /// Three floats make one vertex, so index 2 reads elements 6, 7 and 8.
    /// </summary>
    private static Vector3 Vertex(float[] values, int index) => new(values[index * 3], values[index * 3 + 1], values[index * 3 + 2]);
}
