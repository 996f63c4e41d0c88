/*
 * Bends a chain of bones, over repeated small turns, until the weapon's aim direction meets a
 * target. Setup has to supply the weapon's aim transform and look up the bones, and SetStatus has
 * to switch the solver on, before OnLateUpdate does anything. Each late update first lets
 * TargetPoint soften the goal, then runs the passes, in which FromTo gives the turn still missing
 * and each bone takes its weighted part.
 */
using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.Character;

/// <summary>
/// An iterative aim solver: every late frame it turns its bones so the weapon's aim points at the target, easing off
/// when the target is far off the aim's axis or too close; it switches itself off when its character is dead.
/// </summary>
public sealed class WeaponIK : Component
{
    private const float RadiansToDegrees = 180f / MathF.PI;
    private const float OffAxisBlendDegrees = 50f;

    public Transform? targetTransform;
    public Transform? aimTransform;
    /// <summary>
    /// More passes close more of the remaining error, since bones with weights below 1 leave some
    /// after each turn.
    /// </summary>
    public int iterations = 10;
    public float angleLimit = 90f;
    public float distanceLimit = 1.5f;
    public Health? myHealth;
    public List<HumanBone> humanBones = new();
    public List<Transform> boneTransforms = new();
    public bool _isActive;

    public bool IsActive => _isActive;

    public void Setup(Weapon weapon)
    {
        aimTransform = weapon.aimRaycastTransform;
        // Cleared first so that a weapon change does not add the same bones twice.
        boneTransforms.Clear();
        var rig = GetComponent<CharacterRig>();
        foreach (var human in humanBones)
        {
            if (rig?.GetBone(human.bone) is { } bone)
            {
                boneTransforms.Add(bone);
            }
        }
    }

    public void SetStatus(bool status) => _isActive = status;

    protected override void OnAwake() => myHealth ??= GetComponent<Health>();

    protected override void OnLateUpdate()
    {
        if (!_isActive || aimTransform is null || targetTransform is null)
        {
            return;
        }
        if (myHealth is { AmIDead: true })
        {
            _isActive = false;
            return;
        }
        var target = TargetPoint(targetTransform.Position);
        var bones = Math.Min(boneTransforms.Count, humanBones.Count);
        for (var pass = 0; pass < iterations; pass++)
        {
            for (var i = 0; i < bones; i++)
            {
                // Measured afresh for each bone, because the turn before may already have moved
                // the aim.
                var turn = FromTo(aimTransform.Forward, target - aimTransform.Position);
                var weighted = Quaternion.Slerp(Quaternion.Identity, turn, humanBones[i].weight);
                // Multiplying on the left applies the turn in world space, after the bone's
                // present rotation.
                boneTransforms[i].Rotation = weighted * boneTransforms[i].Rotation;
            }
        }
    }

    private Vector3 TargetPoint(Vector3 targetPosition)
    {
        var toTarget = targetPosition - aimTransform!.Position;
        var aim = aimTransform.Forward;
        var blend = 0f;
        var angle = Angle(toTarget, aim);
        if (angle > angleLimit)
        {
            // With the limit at 90, a target 115 degrees off the aim gives a blend of 0.5.
            blend += (angle - angleLimit) / OffAxisBlendDegrees;
        }
        var distance = toTarget.Length();
        if (distance < distanceLimit)
        {
            // Adds to the angle's share: at the default limit, a target 1 unit away contributes
            // 0.5.
            blend += distanceLimit - distance;
        }
        // At a blend of 1 the point lies straight along the present aim, so the bones have nothing
        // left to turn.
        return aimTransform.Position + Slerp(toTarget, aim, Math.Clamp(blend, 0f, 1f));
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        // The clamp keeps rounding from pushing the cosine outside the range Acos accepts.
        return lengths < 1e-9f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * RadiansToDegrees;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by a fraction, its length blended along.</summary>
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-9f || toLength < 1e-9f)
        {
            return Vector3.Lerp(from, to, t);
        }
        var turn = Quaternion.Slerp(Quaternion.Identity, FromTo(from, to), t);
        return Vector3.Normalize(Vector3.Transform(from, turn)) * (fromLength + (toLength - fromLength) * t);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        // A target on the aim point itself has no direction, so the aim's own is used and no turn
        // results.
        var b = to.LengthSquared() < 1e-12f ? a : Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.999999f)
        {
            // Opposite vectors have no cross product to turn about, so a perpendicular axis is
            // built from X, or from Y when the aim lies along X.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(a, b);
        // Normalising the cross product with 1 + dot yields the half-angle form without
        // trigonometry: at 90 degrees w becomes 0.707, the cosine of 45.
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
