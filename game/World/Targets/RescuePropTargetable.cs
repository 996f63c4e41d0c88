using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets;

/// <summary>A prop that holds a hostage: its death finishes the fight only when it is the one target left.</summary>
public sealed class RescuePropTargetable : Targetable
{
    public override bool IsMyDeathFinishingGame(List<Targetable> targetsAlive) => targetsAlive.Count == 1 && targetsAlive[0] == this;
}
