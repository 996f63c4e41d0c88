namespace Kestavel.Engine.Rendering;

/// <summary>Primitive meshes; each is unit-sized and scaled by its transform.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
