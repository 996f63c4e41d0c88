namespace Kestavel.Game.Meta.Stats;

/// <summary>The data-asset path of the stat that counts a gun's bullets.</summary>
public static class StatPaths
{
    public const string AmmoStat = "Stats/Ammo";
}
