namespace Kestavel.Game.World.Character;

/// <summary>The seven limbs of a character body, in the order they are posed (each after the limb it hangs from).</summary>
public enum BodyLimb
{
    Pelvis,
    Chest,
    Head,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
}
