using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Units;

/// <summary>Makes a unit's gun in the weapon holder of the gun set-up under its body.</summary>
public static class GunMount
{
    /// <summary>The gun made under the holder, or null with the reason it could not be made.</summary>
    public static SceneObject? Make(SceneObject? body, string? address, out WeaponInitializer? initializer, out string? failure)
    {
        initializer = body?.GetComponentInChildren<WeaponInitializer>(includeInactive: true);
        if (initializer?.weaponObjTransform is not { } holder)
        {
            failure = "made a body without a weapon holder";
            return null;
        }
        if (string.IsNullOrEmpty(address) || body!.Runtime.Prefabs.Instantiate(address, holder) is not { } gun)
        {
            failure = $"could not make the gun \"{address}\"";
            return null;
        }
        failure = null;
        return gun;
    }

    /// <summary>Makes the gun and sets it up in the team, for a body placed without a spawner; null when it cannot be made.</summary>
    public static SceneObject? Arm(SceneObject body, string address, TeamTypeSO? team) =>
        Make(body, address, out var initializer, out _) is { } gun ? initializer!.CreateWeapon(gun, team) : null;
}
