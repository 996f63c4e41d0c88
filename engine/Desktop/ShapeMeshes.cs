using System.Numerics;
using Kestavel.Engine.Rendering;
using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// One uploaded unit mesh per shape kind, made once at a level of detail, with the offset that centres it on its object.
/// </summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[Enum.GetValues<ShapeKind>().Length];

    /// <param name="roundSlices">Divisions around round shapes.</param>
    /// <param name="sphereRings">Divisions of a sphere from pole to pole.</param>
    /// <param name="capsuleRings">Divisions of each half-sphere of a capsule.</param>
    public ShapeMeshes(int roundSlices, int sphereRings, int capsuleRings)
    {
        Add(ShapeKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Add(ShapeKind.Sphere, Raylib.GenMeshSphere(0.5f, sphereRings, roundSlices), Matrix4x4.Identity);
        Add(ShapeKind.Capsule, Upload(CapsuleGeometry.Build(roundSlices, capsuleRings)), Matrix4x4.Identity);
        // raylib's cylinder stands on the origin; ours is centred on it.
        Add(ShapeKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, roundSlices), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Add(ShapeKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
    }

    public bool Has(ShapeKind kind) => (uint)kind < (uint)_meshes.Length;

    public ref readonly Mesh Mesh(ShapeKind kind) => ref _meshes[(int)kind];

    /// <summary>The mesh's placement inside a unit shape, applied before the object's world matrix.</summary>
    public Matrix4x4 Offset(ShapeKind kind) => _offsets[(int)kind];

    private void Add(ShapeKind kind, Mesh mesh, Matrix4x4 offset)
    {
        _meshes[(int)kind] = mesh;
        _offsets[(int)kind] = offset;
    }

    private static Mesh Upload(CapsuleGeometry geometry)
    {
        var mesh = new Mesh(geometry.VertexCount, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        geometry.Positions.CopyTo(mesh.VerticesAs<float>());
        geometry.Normals.CopyTo(mesh.NormalsAs<float>());
        geometry.TexCoords.CopyTo(mesh.TexCoordsAs<float>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
