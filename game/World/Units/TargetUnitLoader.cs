using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.Units;

/// <summary>A spawner whose unit is the first target under its body; it reports the unit once the body is placed.</summary>
public abstract class TargetUnitLoader : UnitLoader
{
    public Targetable? myTargetable;

    public override Targetable? MyTargetable => myTargetable;

    public override void InitializeUnit()
    {
        myTargetable = body?.GetComponentInChildren<Targetable>(includeInactive: true);
        if (myTargetable is null)
        {
            ReportFailed($"made the body {unitData?.bodyReference} without a target");
            return;
        }
        myTargetable.targetableTypes = targetableType;
        OnTargetPlaced();
    }

    /// <summary>Runs once the body's target is found: reports the unit.</summary>
    protected virtual void OnTargetPlaced() => onSpawn?.Invoke(this, myTargetable!);

    public override void SetTheUnit()
    {
        if (myTargetable is not null)
        {
            myTargetable.willDieWithOneHit = OneHitKills;
        }
    }

    protected virtual bool OneHitKills => willDieWithOneHit;

    /// <summary>The character controller under the body, given the unit data's team.</summary>
    protected TController? FindController<TController, TState>()
        where TController : StateControllerABS<TState>
        where TState : DataAsset
    {
        var controller = body?.GetComponentInChildren<TController>(includeInactive: true);
        if (controller is not null && unitData?.teamType is { } team)
        {
            controller.teamType = team;
        }
        return controller;
    }
}
