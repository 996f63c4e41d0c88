using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Game.World.Units;

/// <summary>An armed character's spawner: once the body is placed it mounts the unit's gun in the body's weapon holder and then reports the unit.</summary>
public abstract class CharacterLoader : UnitLoader
{
    public SceneObject? gun;
    public WeaponInitializer? weaponInitializer;

    public override void OnBodyLoaded(SceneObject loaded)
    {
        base.OnBodyLoaded(loaded);
        SpawnGun();
    }

    /// <summary>Makes the unit data's gun under the body's weapon holder.</summary>
    public virtual void SpawnGun() => MountGun(unitData?.gunReference);

    /// <summary>Sets the gun up on the body in the unit's team and reports the unit.</summary>
    public virtual void OnGunLoaded(SceneObject loaded)
    {
        gun = weaponInitializer!.CreateWeapon(loaded, unitData?.teamType);
        if (MyTargetable is { } target)
        {
            onSpawn?.Invoke(this, target);
        }
    }

    protected void MountGun(string? address)
    {
        if (GunMount.Make(body, address, out weaponInitializer, out var failure) is not { } loaded)
        {
            ReportFailed(failure!);
            return;
        }
        OnGunLoaded(loaded);
    }
}
