namespace Kestavel.Game.World.Units;

/// <summary>Spawns a post with a hostage tied to it; shooting the post frees the hostage.</summary>
public sealed class PropRescueLoader : TargetUnitLoader;
