using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Units;

/// <summary>A spawner of an armed unit: once its target is found it makes the unit data's gun in the body's hand, then reports the unit.</summary>
public abstract class ArmedUnitLoader : TargetUnitLoader
{
    public SceneObject? gun;
    public WeaponInitializer? weaponInitializer;

    protected override void OnTargetPlaced()
    {
        if (GunMount.Make(body, unitData?.gunReference, out weaponInitializer, out var failure) is not { } loaded)
        {
            ReportFailed(failure!);
            return;
        }
        OnGunLoaded(loaded);
    }

    /// <summary>Sets the gun up on the body in the unit's team and reports the unit.</summary>
    public virtual void OnGunLoaded(SceneObject loaded)
    {
        gun = weaponInitializer!.CreateWeapon(loaded, GunTeam);
        onSpawn?.Invoke(this, myTargetable!);
    }

    /// <summary>The team the gun fires for: the unit data's.</summary>
    protected virtual TeamTypeSO? GunTeam => unitData?.teamType;
}
