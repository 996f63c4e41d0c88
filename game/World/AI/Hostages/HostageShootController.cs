using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI.Hostages;

/// <summary>Fails the level a second after the hostage dies.</summary>
public sealed class HostageShootController : AllyFailTriggerABS
{
    public HostageStateController? _hostageStateController;

    protected override Targetable? WatchedTarget => _hostageStateController?.myTargetable;
}
