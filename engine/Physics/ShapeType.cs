/*
 * Selects the geometry that WorldShape holds and ShapeMath tests.
 */
namespace Kestavel.Engine.Physics;

internal enum ShapeType
{
    Sphere,
    Box,
    Capsule,
}
