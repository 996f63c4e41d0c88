using Kestavel.Game.World.Targets;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns an enemy; a boss never dies from one hit.</summary>
public sealed class AILoader : TargetUnitLoader
{
    public bool IsThisBossUnit => targetableType == TargetableType.Boss;

    protected override bool OneHitKills => !IsThisBossUnit && willDieWithOneHit;
}
