/*
 * Writes key poses and procedural moves into a HumanPose that the caller owns, keeping no state
 * here. Stand, Crouch, Prone, Jump and Vault clear the pose first, so they define the whole body.
 * AimArms, ReloadArms and AddStride change a pose that is already filled, and they add to some
 * bones, so calling one twice on the same pose doubles that part. PoseDriver calls the first group
 * to make a base or a layer and the second to modify it.
 */
using System.Numerics;

namespace Kestavel.Engine.Animation;

/// <summary>The hand-set key poses of a capsule character, in Euler degrees from the rest pose (pitch forward is positive).</summary>
public static class HumanPoses
{
    public static void Stand(HumanPose pose)
    {
        // Clearing first puts the bones not named below at rest, whatever the reused pose held
        // before.
        pose.Clear();
        pose[HumanBone.LeftUpperArm] = new Vector3(0f, 0f, -6f);
        pose[HumanBone.RightUpperArm] = new Vector3(-10f, 0f, 6f);
        pose[HumanBone.RightLowerArm] = new Vector3(-35f, 0f, 0f);
    }

    /// <summary>Down on the right knee, left foot planted, leaning in.</summary>
    public static void Crouch(HumanPose pose)
    {
        // The arms come from Stand; only the hips, spine, head and legs are changed below.
        Stand(pose);
        pose.HipsOffset = new Vector3(0f, -0.43f, 0f);
        pose[HumanBone.Spine] = new Vector3(15f, 0f, 0f);
        pose[HumanBone.Head] = new Vector3(-12f, 0f, 0f);
        pose[HumanBone.LeftUpperLeg] = new Vector3(-80f, 0f, 0f);
        pose[HumanBone.LeftLowerLeg] = new Vector3(110f, 0f, 0f);
        pose[HumanBone.RightUpperLeg] = new Vector3(-20f, 0f, 0f);
        pose[HumanBone.RightLowerLeg] = new Vector3(110f, 0f, 0f);
    }

    /// <summary>Flat on the front, head up, arms reaching forward with the gun.</summary>
    public static void Prone(HumanPose pose)
    {
        pose.Clear();
        pose.HipsOffset = new Vector3(0f, -0.76f, 0f);
        pose[HumanBone.Hips] = new Vector3(88f, 0f, 0f);
        pose[HumanBone.Spine] = new Vector3(-8f, 0f, 0f);
        pose[HumanBone.Head] = new Vector3(-70f, 0f, 0f);
        pose[HumanBone.LeftUpperArm] = new Vector3(-150f, 25f, 0f);
        pose[HumanBone.LeftLowerArm] = new Vector3(-25f, 0f, 0f);
        pose[HumanBone.RightUpperArm] = new Vector3(-165f, -8f, 0f);
        pose[HumanBone.RightLowerArm] = new Vector3(-5f, 0f, 0f);
        pose[HumanBone.LeftUpperLeg] = new Vector3(0f, 0f, -6f);
        pose[HumanBone.RightUpperLeg] = new Vector3(0f, 0f, 6f);
    }

    /// <summary>Gun shouldered and pointing forward, the left hand under the barrel.</summary>
    public static void AimArms(HumanPose pose)
    {
        pose[HumanBone.RightUpperArm] = new Vector3(-82f, -18f, 0f);
        pose[HumanBone.RightLowerArm] = new Vector3(-8f, 0f, 0f);
        pose[HumanBone.LeftUpperArm] = new Vector3(-78f, 42f, 0f);
        pose[HumanBone.LeftLowerArm] = new Vector3(-28f, 0f, 0f);
        // Added rather than set, so the head keeps its posture: over a crouch, -12 becomes -6. The
        // arm angles above replace what was there.
        pose[HumanBone.Head] += new Vector3(6f, 0f, 0f);
    }

    /// <summary>Adds a stride at <paramref name="phase"/> (radians) scaled by <paramref name="amount"/> 0..1; arms swing unless aiming.</summary>
    public static void AddStride(HumanPose pose, float phase, float amount, float armSwing)
    {
        // Sine swings the thighs in opposition, and cosine, a quarter cycle away, bends the knees.
        // At phase 0 with amount 1 the thighs add nothing, the left knee bends 45 degrees and the
        // hips dip 0.035; at a quarter cycle the thighs are at -32 and 32 with both knees unbent.
        var swing = MathF.Sin(phase);
        var lift = MathF.Cos(phase);
        pose.Add(HumanBone.LeftUpperLeg, new Vector3(-32f * swing * amount, 0f, 0f));
        pose.Add(HumanBone.RightUpperLeg, new Vector3(32f * swing * amount, 0f, 0f));
        // Max keeps only the positive half of the wave, so a knee never bends backwards, and the
        // negated lift gives the right knee the other half of the cycle.
        pose.Add(HumanBone.LeftLowerLeg, new Vector3(45f * MathF.Max(0f, lift) * amount, 0f, 0f));
        pose.Add(HumanBone.RightLowerLeg, new Vector3(45f * MathF.Max(0f, -lift) * amount, 0f, 0f));
        pose.Add(HumanBone.LeftUpperArm, new Vector3(22f * swing * amount * armSwing, 0f, 0f));
        pose.Add(HumanBone.RightUpperArm, new Vector3(-14f * swing * amount * armSwing, 0f, 0f));
        pose.Add(HumanBone.Spine, new Vector3(4f * amount, 0f, 0f));
        // The absolute value makes the hips dip twice per cycle, once for each leg.
        pose.HipsOffset += new Vector3(0f, -0.035f * MathF.Abs(lift) * amount, 0f);
    }

    /// <summary>A crouch before take-off, then a tuck in the air, at normalised time <paramref name="time"/>.</summary>
    public static void Jump(HumanPose pose, float time, float height)
    {
        // Falls from 1 at time 0 to 0 at time 0.25 and stays there, so the wind-up is over when
        // the air phase starts.
        var windUp = MathF.Max(0f, 1f - time / 0.25f);
        // Half a sine over the remaining three quarters: 0 at time 0.25, 1 at 0.625 and back to
        // about 0 at 1. With height 0.3 the hips are 0.2 below rest at the start, 0.3 above it at
        // 0.625 and level again at the end.
        var air = MathF.Sin(MathF.PI * Math.Clamp((time - 0.25f) / 0.75f, 0f, 1f));
        Stand(pose);
        pose.HipsOffset = new Vector3(0f, -0.2f * windUp + height * air, 0f);
        pose[HumanBone.Spine] = new Vector3(20f * windUp + 8f, 0f, 0f);
        pose[HumanBone.LeftUpperLeg] = new Vector3(-40f * windUp - 55f * air, 0f, 0f);
        pose[HumanBone.RightUpperLeg] = new Vector3(-40f * windUp - 35f * air, 0f, 0f);
        pose[HumanBone.LeftLowerLeg] = new Vector3(70f * windUp + 85f * air, 0f, 0f);
        pose[HumanBone.RightLowerLeg] = new Vector3(70f * windUp + 60f * air, 0f, 0f);
        pose[HumanBone.LeftUpperArm] = new Vector3(25f * windUp - 70f * air, 0f, -25f * air);
        pose[HumanBone.RightUpperArm] = new Vector3(25f * windUp - 60f * air, 0f, 20f * air);
    }

    /// <summary>Left hand planted, legs swung sideways over the obstacle.</summary>
    public static void Vault(HumanPose pose, float time, float height)
    {
        // Rises from 0 to 1 at time 0.5 and returns to about 0, so each angle and the hip lift
        // scaled by it comes and goes smoothly. The clamp holds times outside 0..1 at the ends.
        var arc = MathF.Sin(MathF.PI * Math.Clamp(time, 0f, 1f));
        Stand(pose);
        pose.HipsOffset = new Vector3(0f, height * arc, 0f);
        pose[HumanBone.Hips] = new Vector3(0f, 0f, -22f * arc);
        pose[HumanBone.Spine] = new Vector3(35f * arc, 0f, 0f);
        pose[HumanBone.LeftUpperArm] = new Vector3(-45f * arc, 0f, 10f * arc);
        pose[HumanBone.RightUpperArm] = new Vector3(-25f * arc, 0f, 15f * arc);
        pose[HumanBone.LeftUpperLeg] = new Vector3(-75f * arc, 35f * arc, 0f);
        pose[HumanBone.RightUpperLeg] = new Vector3(-65f * arc, 35f * arc, 0f);
        pose[HumanBone.LeftLowerLeg] = new Vector3(65f * arc, 0f, 0f);
        pose[HumanBone.RightLowerLeg] = new Vector3(55f * arc, 0f, 0f);
    }

    /// <summary>Gun brought across the chest, the left hand working the bolt, head down.</summary>
    public static void ReloadArms(HumanPose pose, float time)
    {
        // Two full sine cycles over the reload, so the left hand works back and forth twice. At
        // time 0.125 bolt is 1 and the left arm is at -67 and -40; at 0.375 it is -1, giving -43
        // and -90.
        var bolt = MathF.Sin(MathF.PI * 4f * Math.Clamp(time, 0f, 1f));
        pose[HumanBone.RightUpperArm] = new Vector3(-38f, -25f, 0f);
        pose[HumanBone.RightLowerArm] = new Vector3(-75f, 0f, 0f);
        pose[HumanBone.LeftUpperArm] = new Vector3(-55f - 12f * bolt, 48f, 0f);
        pose[HumanBone.LeftLowerArm] = new Vector3(-65f + 25f * bolt, 0f, 0f);
        pose[HumanBone.Head] += new Vector3(22f, -8f, 0f);
    }
}
