namespace Kestavel.Game.World.Character;

/// <summary>A humanoid bone the weapon aim solver turns, and how much of each turn it takes.</summary>
public sealed class HumanBone
{
    public Engine.Animation.HumanBone bone;
    public float weight = 1f;
}
