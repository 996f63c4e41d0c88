using System.Numerics;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Paths;

/// <summary>A control point: position, Bezier handles (points before and after it), normal, size and colour.</summary>
public readonly record struct SplinePoint(Vector3 Position, Vector3 InTangent, Vector3 OutTangent, Vector3 Normal, float Size, Color Color)
{
    /// <summary>A point with its handles on itself, normal up, size 1, white.</summary>
    public static SplinePoint At(Vector3 position) => new(position, position, position, Vector3.UnitY, 1f, Color.White);

    /// <summary>Moves the point alone; handles, normal, size and colour stay as they are.</summary>
    public SplinePoint WithPosition(Vector3 position) => this with { Position = position };
}
