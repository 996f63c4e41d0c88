namespace Kestavel.Game.World.Identity;

/// <summary>Data-asset paths of the teams characters and bullets belong to.</summary>
public static class TeamPaths
{
    public const string Player = "Teams/Player";
    public const string Enemy = "Teams/Enemy";
    public const string Civilian = "Teams/Civilian";
}
