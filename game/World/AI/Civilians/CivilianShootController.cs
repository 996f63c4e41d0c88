using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI.Civilians;

/// <summary>Fails the level a second after the civilian dies.</summary>
public sealed class CivilianShootController : AllyFailTriggerABS
{
    public CivilianStateController? _civilianStateController;

    protected override Targetable? WatchedTarget => _civilianStateController?.myTargetable;
}
