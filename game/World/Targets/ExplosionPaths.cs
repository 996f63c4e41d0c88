namespace Kestavel.Game.World.Targets;

/// <summary>The data-asset path of the sound every explosion plays.</summary>
public static class ExplosionPaths
{
    public const string Audio = "Audio/Explosion";
}
