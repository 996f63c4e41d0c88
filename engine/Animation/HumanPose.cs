using System.Numerics;

namespace Kestavel.Engine.Animation;

/// <summary>A humanoid pose: each bone's turn from its rest rotation in Euler degrees, and the hips' lift from rest.</summary>
public sealed class HumanPose
{
    private readonly Vector3[] _angles = new Vector3[CharacterRig.BoneCount];

    /// <summary>Offset of the hips from their rest position, in the character's space.</summary>
    public Vector3 HipsOffset { get; set; }

    public Vector3 this[HumanBone bone]
    {
        get => _angles[(int)bone];
        set => _angles[(int)bone] = value;
    }

    public void Clear()
    {
        Array.Clear(_angles);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(HumanPose other)
    {
        Array.Copy(other._angles, _angles, _angles.Length);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>Moves every bone and the hips toward <paramref name="other"/> by <paramref name="weight"/>.</summary>
    public void BlendToward(HumanPose other, float weight)
    {
        BlendBones(other, weight, HumanBone.Hips, HumanBone.RightLowerLeg);
        HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, weight);
    }

    /// <summary>Moves the bones from <paramref name="first"/> to <paramref name="last"/> (enum order) toward <paramref name="other"/>.</summary>
    public void BlendBones(HumanPose other, float weight, HumanBone first, HumanBone last)
    {
        for (var i = (int)first; i <= (int)last; i++)
        {
            _angles[i] = Vector3.Lerp(_angles[i], other._angles[i], weight);
        }
    }

    public void Add(HumanBone bone, Vector3 degrees) => _angles[(int)bone] += degrees;
}
