/*
 * Holds a Vector3 as three plain floats and converts it both ways unchanged.
 */
using System.Numerics;

namespace Kestavel.Game.Gameplay.Save;

[Serializable]
public record struct SerializableVector3(float x, float y, float z)
{
    public SerializableVector3(Vector3 vector)
        : this(vector.X, vector.Y, vector.Z)
    {
    }

    public readonly Vector3 GetAsVector() => new(x, y, z);
}
