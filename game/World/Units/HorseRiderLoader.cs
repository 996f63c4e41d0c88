using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Units;

/// <summary>
/// A horse and its rider placed in the scene: nothing is loaded; spawning lets the horse run and reports the rider
/// as the unit, then announces rider and horse.
/// </summary>
public sealed class HorseRiderLoader : CharacterLoader
{
    public Targetable? horse;
    public Targetable? myTargetable;
    public TargetableEventChannelSO? horseRiderSpawn;

    public override Targetable? MyTargetable => myTargetable;

    public override void SpawnUnit()
    {
        if (myTargetable is null || horse is null)
        {
            ReportFailed("has no horse or rider");
            return;
        }
        body = horse.Owner;
        body.SetActive(true);
        onSpawn?.Invoke(this, myTargetable);
        horseRiderSpawn?.RaiseEvent(myTargetable);
        horseRiderSpawn?.RaiseEvent(horse);
    }

    public override void InitializeUnit()
    {
    }

    public override void SetTheUnit()
    {
        if (myTargetable is not null)
        {
            myTargetable.willDieWithOneHit = willDieWithOneHit;
        }
    }
}
