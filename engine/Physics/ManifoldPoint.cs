using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>One contact point of a box pair: where on the surface, the normal from B towards A, and the gap (negative when they overlap).</summary>
internal readonly record struct ManifoldPoint(Vector3 Point, Vector3 Normal, float Separation);
