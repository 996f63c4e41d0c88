namespace Kestavel.Engine.Animation;

/// <summary>The bones an <see cref="AimSolver"/> turns, each with its own weight.</summary>
public enum AimBone
{
    Spine,
    Chest,
    Head,
    GunArm,
}
