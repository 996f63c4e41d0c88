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
        weaponInitializer = body?.GetComponentInChildren<WeaponInitializer>(includeInactive: true);
        if (weaponInitializer?.weaponObjTransform is not { } holder)
        {
            ReportFailed("made a body without a weapon holder");
            return;
        }
        if (string.IsNullOrEmpty(address) || Runtime.Prefabs.Instantiate(address, holder) is not { } loaded)
        {
            ReportFailed($"could not make the gun \"{address}\"");
            return;
        }
        OnGunLoaded(loaded);
    }
}
