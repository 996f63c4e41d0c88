using System.Numerics;

namespace Kestavel.Game.World.Character;

/// <summary>The key poses of a seven-limb body, whose arms and legs are single stiff pieces.</summary>
public static class LimbPoses
{
    public const float LoweredRifleTilt = 30f;

    /// <summary>The right arm straight up, the hand just inside the shoulder, holding a sign's stick.</summary>
    public static readonly Vector3 SignArm = new(0f, 0f, -175f);

    public static void Stand(LimbPose pose)
    {
        pose.Clear();
        pose[BodyLimb.RightArm] = new Vector3(-28f, 0f, 0f);
        pose[BodyLimb.LeftArm] = new Vector3(-18f, 20f, 0f);
        pose.RifleTilt = LoweredRifleTilt;
    }

    /// <summary>Down low behind cover: one leg forward, one back, the chest bent in and the head tucked.</summary>
    public static void Crouch(LimbPose pose)
    {
        Stand(pose);
        pose.PelvisOffset = new Vector3(0f, -0.44f, 0f);
        pose[BodyLimb.Chest] = new Vector3(38f, 0f, 0f);
        pose[BodyLimb.Head] = new Vector3(-20f, 0f, 0f);
        pose[BodyLimb.LeftLeg] = new Vector3(-62f, 0f, 0f);
        pose[BodyLimb.RightLeg] = new Vector3(60f, 0f, 0f);
        pose[BodyLimb.RightArm] = new Vector3(-50f, 0f, 0f);
        pose[BodyLimb.LeftArm] = new Vector3(-40f, 25f, 0f);
        pose.RifleTilt = -18f;
    }

    /// <summary>Flat on the front, head up, arms reaching forward with the rifle.</summary>
    public static void Prone(LimbPose pose)
    {
        pose.Clear();
        pose.PelvisOffset = new Vector3(0f, -0.8f, 0f);
        pose[BodyLimb.Pelvis] = new Vector3(88f, 0f, 0f);
        pose[BodyLimb.Head] = new Vector3(-70f, 0f, 0f);
        pose[BodyLimb.RightArm] = new Vector3(-160f, 0f, 0f);
        pose[BodyLimb.LeftArm] = new Vector3(-150f, 20f, 0f);
        pose[BodyLimb.LeftLeg] = new Vector3(0f, 0f, -6f);
        pose[BodyLimb.RightLeg] = new Vector3(0f, 0f, 6f);
        pose.RifleTilt = -84f;
    }

    /// <summary>Rifle shouldered and level, the left arm reaching under the barrel.</summary>
    public static void AimArms(LimbPose pose)
    {
        pose[BodyLimb.RightArm] = new Vector3(-80f, -10f, 0f);
        pose[BodyLimb.LeftArm] = new Vector3(-82f, 38f, 0f);
        pose[BodyLimb.Head] += new Vector3(6f, 0f, 0f);
        pose.RifleTilt = 0f;
    }

    /// <summary>Hands up by the head, shoulders drawn in, knees a little bent.</summary>
    public static void Scared(LimbPose pose)
    {
        pose[BodyLimb.RightArm] = new Vector3(-10f, 0f, 150f);
        pose[BodyLimb.LeftArm] = new Vector3(-10f, 0f, -150f);
        pose[BodyLimb.Chest] += new Vector3(14f, 0f, 0f);
        pose[BodyLimb.Head] += new Vector3(18f, 0f, 0f);
        pose.PelvisOffset += new Vector3(0f, -0.05f, 0f);
    }

    /// <summary>Arms pulled behind the back around the post, head hanging.</summary>
    public static void Tied(LimbPose pose)
    {
        pose[BodyLimb.RightArm] = new Vector3(28f, 0f, -10f);
        pose[BodyLimb.LeftArm] = new Vector3(28f, 0f, 10f);
        pose[BodyLimb.Head] += new Vector3(22f, 0f, 0f);
    }

    /// <summary>Astride a horse: legs apart down its flanks, knees forward, hands on the reins.</summary>
    public static void Ride(LimbPose pose)
    {
        pose[BodyLimb.LeftLeg] = new Vector3(-25f, 0f, -32f);
        pose[BodyLimb.RightLeg] = new Vector3(-25f, 0f, 32f);
        pose[BodyLimb.Chest] = new Vector3(12f, 0f, 0f);
        pose[BodyLimb.LeftArm] = new Vector3(-45f, 20f, 0f);
        pose[BodyLimb.RightArm] = new Vector3(-45f, -10f, 0f);
    }

    /// <summary>Adds a stride at <paramref name="phase"/> (radians) scaled by <paramref name="amount"/>; arms swing by <paramref name="armSwing"/>.</summary>
    public static void AddStride(LimbPose pose, float phase, float amount, float armSwing)
    {
        var swing = MathF.Sin(phase);
        pose.Add(BodyLimb.LeftLeg, new Vector3(-30f * swing * amount, 0f, 0f));
        pose.Add(BodyLimb.RightLeg, new Vector3(30f * swing * amount, 0f, 0f));
        pose.Add(BodyLimb.LeftArm, new Vector3(22f * swing * amount * armSwing, 0f, 0f));
        pose.Add(BodyLimb.RightArm, new Vector3(-14f * swing * amount * armSwing, 0f, 0f));
        pose.Add(BodyLimb.Chest, new Vector3(5f * amount, 0f, 0f));
        pose.PelvisOffset += new Vector3(0f, -0.04f * MathF.Abs(MathF.Cos(phase)) * amount, 0f);
    }

    /// <summary>A dip before take-off, then legs tucked in the air, at normalised time <paramref name="time"/>.</summary>
    public static void Jump(LimbPose pose, float time, float height)
    {
        var windUp = MathF.Max(0f, 1f - time / 0.25f);
        var air = MathF.Sin(MathF.PI * Math.Clamp((time - 0.25f) / 0.75f, 0f, 1f));
        Stand(pose);
        pose.PelvisOffset = new Vector3(0f, -0.15f * windUp + height * air, 0f);
        pose[BodyLimb.Chest] = new Vector3(20f * windUp + 10f, 0f, 0f);
        pose[BodyLimb.LeftLeg] = new Vector3(-30f * windUp - 50f * air, 0f, 0f);
        pose[BodyLimb.RightLeg] = new Vector3(20f * windUp + 25f * air, 0f, 0f);
        pose[BodyLimb.LeftArm] = new Vector3(25f * windUp - 80f * air, 0f, -20f * air);
        pose[BodyLimb.RightArm] = new Vector3(25f * windUp - 70f * air, 0f, 20f * air);
    }

    /// <summary>Left hand planted on the obstacle, legs swung sideways over it.</summary>
    public static void Vault(LimbPose pose, float time, float height)
    {
        var arc = MathF.Sin(MathF.PI * Math.Clamp(time, 0f, 1f));
        Stand(pose);
        pose.PelvisOffset = new Vector3(0f, height * arc, 0f);
        pose[BodyLimb.Pelvis] = new Vector3(0f, 0f, -22f * arc);
        pose[BodyLimb.Chest] = new Vector3(35f * arc, 0f, 0f);
        pose[BodyLimb.LeftArm] = new Vector3(-60f * arc, 0f, 10f * arc);
        pose[BodyLimb.RightArm] = new Vector3(-40f * arc - 28f * (1f - arc), 0f, 15f * arc);
        pose[BodyLimb.LeftLeg] = new Vector3(-70f * arc, 35f * arc, 0f);
        pose[BodyLimb.RightLeg] = new Vector3(-60f * arc, 35f * arc, 0f);
    }

    /// <summary>Rifle brought across the chest, the left arm working the bolt back and forth, head down.</summary>
    public static void ReloadArms(LimbPose pose, float time)
    {
        var bolt = MathF.Sin(MathF.PI * 4f * Math.Clamp(time, 0f, 1f));
        pose[BodyLimb.RightArm] = new Vector3(-55f, -20f, 0f);
        pose[BodyLimb.LeftArm] = new Vector3(-60f - 14f * bolt, 45f, 0f);
        pose[BodyLimb.Head] += new Vector3(22f, -8f, 0f);
        pose.RifleTilt = 12f;
    }
}
