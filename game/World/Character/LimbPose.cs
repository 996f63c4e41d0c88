using System.Numerics;

namespace Kestavel.Game.World.Character;

/// <summary>
/// A pose of a seven-limb body: each limb's turn at its joint in Euler degrees (pitch forward is negative for a
/// hanging limb), the pelvis's drop from its rest height, and the rifle's tilt below the chest's level.
/// </summary>
public sealed class LimbPose
{
    public const int LimbCount = (int)BodyLimb.RightLeg + 1;

    private readonly Vector3[] _angles = new Vector3[LimbCount];

    public Vector3 PelvisOffset { get; set; }

    /// <summary>Degrees the rifle points below level: lowered while the character does not aim.</summary>
    public float RifleTilt { get; set; }

    public Vector3 this[BodyLimb limb]
    {
        get => _angles[(int)limb];
        set => _angles[(int)limb] = value;
    }

    public void Clear()
    {
        Array.Clear(_angles);
        PelvisOffset = Vector3.Zero;
        RifleTilt = 0f;
    }

    public void CopyFrom(LimbPose other)
    {
        Array.Copy(other._angles, _angles, LimbCount);
        PelvisOffset = other.PelvisOffset;
        RifleTilt = other.RifleTilt;
    }

    /// <summary>Moves every limb toward <paramref name="other"/> by <paramref name="weight"/>.</summary>
    public void BlendToward(LimbPose other, float weight)
    {
        BlendLimbs(other, weight, BodyLimb.Pelvis, BodyLimb.RightLeg);
        PelvisOffset = Vector3.Lerp(PelvisOffset, other.PelvisOffset, weight);
    }

    /// <summary>Moves the limbs from <paramref name="first"/> to <paramref name="last"/> and the rifle toward <paramref name="other"/>.</summary>
    public void BlendLimbs(LimbPose other, float weight, BodyLimb first, BodyLimb last)
    {
        for (var i = (int)first; i <= (int)last; i++)
        {
            _angles[i] = Vector3.Lerp(_angles[i], other._angles[i], weight);
        }
        RifleTilt += (other.RifleTilt - RifleTilt) * weight;
    }

    public void Add(BodyLimb limb, Vector3 degrees) => _angles[(int)limb] += degrees;
}
