using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Animation;

/// <summary>
/// Turns the spine, chest and gun arm so the aim transform (the muzzle) points at the target, and the head toward it,
/// after the pose of the frame is set. Each bone's share is its weight times the master weight; weights fade in real time.
/// </summary>
public sealed class AimSolver : Component
{
    private const int BoneCount = (int)AimBone.GunArm + 1;

    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly WeightFade[] _boneWeights = [new(0.3f), new(0.5f), new(1f), new(1f)];
    private readonly Quaternion[] _base = new Quaternion[BoneCount];
    private readonly Quaternion[] _written = new Quaternion[BoneCount];
    private readonly bool[] _hasWritten = new bool[BoneCount];
    private WeightFade _weight = new(1f);

    public CharacterRig? Rig { get; set; }

    /// <summary>The transform whose forward axis should point at the target; none uses the character's forward.</summary>
    public Transform? AimTransform { get; set; }

    public Vector3 Target { get; set; }

    /// <summary>Passes over the spine, chest and gun arm; more passes close the gap the muzzle's offset leaves.</summary>
    public int Iterations { get; set; } = 2;

    /// <summary>When set, the target follows this transform.</summary>
    public Transform? TargetTransform { get; set; }

    /// <summary>Master weight; setting it stops a fade.</summary>
    public float Weight
    {
        get => _weight.Value;
        set => _weight.Set(value);
    }

    public float GetWeight(AimBone bone) => _boneWeights[(int)bone].Value;

    public void SetWeight(AimBone bone, float weight) => _boneWeights[(int)bone].Set(weight);

    /// <summary>Moves one bone's weight to <paramref name="target"/> over <paramref name="realSeconds"/>.</summary>
    public void FadeWeight(AimBone bone, float target, float realSeconds) => _boneWeights[(int)bone].FadeTo(target, realSeconds);

    /// <summary>Moves the master weight to <paramref name="target"/> over <paramref name="realSeconds"/>.</summary>
    public void FadeWeight(float target, float realSeconds) => _weight.FadeTo(target, realSeconds);

    public Transform? GetBone(AimBone bone) => _bones[(int)bone];

    public void SetBone(AimBone bone, Transform? transform)
    {
        _bones[(int)bone] = transform;
        _hasWritten[(int)bone] = false;
    }

    protected override void OnStart()
    {
        Rig ??= GetComponent<CharacterRig>();
        if (Rig is not { IsBuilt: true } rig)
        {
            return;
        }
        _bones[(int)AimBone.Spine] ??= rig.GetBone(HumanBone.Spine);
        _bones[(int)AimBone.Chest] ??= rig.GetBone(HumanBone.Chest);
        _bones[(int)AimBone.Head] ??= rig.GetBone(HumanBone.Head);
        _bones[(int)AimBone.GunArm] ??= rig.GetBone(HumanBone.RightUpperArm);
        AimTransform ??= rig.Muzzle;
    }

    protected override void OnLateUpdate()
    {
        var dt = Runtime.Clock.UnscaledDeltaTime;
        _weight.Step(dt);
        for (var i = 0; i < BoneCount; i++)
        {
            _boneWeights[i].Step(dt);
        }
        Solve();
    }

    /// <summary>Applies the aim to the current pose; a pose nobody rewrote since the last solve is taken from before that solve.</summary>
    public void Solve()
    {
        for (var i = 0; i < BoneCount; i++)
        {
            var bone = _bones[i];
            if (bone is null)
            {
                continue;
            }
            if (_hasWritten[i] && bone.LocalRotation == _written[i])
            {
                bone.LocalRotation = _base[i];
            }
            else
            {
                _base[i] = bone.LocalRotation;
            }
        }
        var target = TargetTransform?.Position ?? Target;
        for (var pass = 0; pass < Iterations; pass++)
        {
            TurnChainBone(AimBone.Spine, target);
            TurnChainBone(AimBone.Chest, target);
            TurnChainBone(AimBone.GunArm, target);
        }
        var head = _bones[(int)AimBone.Head];
        if (head is not null)
        {
            Turn(head, head.Forward, target - head.Position, EffectiveWeight(AimBone.Head));
        }
        for (var i = 0; i < BoneCount; i++)
        {
            var bone = _bones[i];
            if (bone is not null)
            {
                _written[i] = bone.LocalRotation;
                _hasWritten[i] = true;
            }
        }
    }

    private void TurnChainBone(AimBone which, Vector3 target)
    {
        var bone = _bones[(int)which];
        if (bone is null)
        {
            return;
        }
        var aim = AimTransform;
        var direction = aim?.Forward ?? Transform.Forward;
        var origin = aim?.Position ?? bone.Position;
        Turn(bone, direction, target - origin, EffectiveWeight(which));
    }

    private float EffectiveWeight(AimBone bone) => _weight.Value * _boneWeights[(int)bone].Value;

    private static void Turn(Transform bone, Vector3 from, Vector3 to, float weight)
    {
        if (weight <= 0f || from.LengthSquared() < 1e-10f || to.LengthSquared() < 1e-10f)
        {
            return;
        }
        var delta = Quaternion.Slerp(Quaternion.Identity, FromTo(Vector3.Normalize(from), Vector3.Normalize(to)), weight);
        bone.Rotation = delta * bone.Rotation;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot < -0.9999f)
        {
            var axis = Vector3.Cross(Vector3.UnitY, from);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitX, from);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
