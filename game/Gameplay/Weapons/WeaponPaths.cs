namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>Prefab addresses of the guns that unit data names.</summary>
public static class WeaponPaths
{
    public const string EnemyRifle = "Weapons/EnemyRifle";
}
