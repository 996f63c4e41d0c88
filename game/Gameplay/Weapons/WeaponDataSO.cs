using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>A gun model's handling and look, read from content and applied to the gun when it is built.</summary>
public sealed class WeaponDataSO : DataAsset
{
    public float damage = 100f;
    public float force = 1f;
    public float firingPower = 60f;
    public float weaponReloadTime = 0.5f;
    public float delayBetweenSemiAutoShoots = 1f;
    public int shootCountForReload = 3;
    public float barrelLength = 1.1f;
    public string bodyColour = "#2B2D2F";
    public string accentColour = "#5C4A32";

    public void Apply(Weapon weapon)
    {
        weapon.damage = damage;
        weapon.force = force;
        weapon.firingPower = firingPower;
        weapon.weaponReloadTime = weaponReloadTime;
        weapon.delayBetweenSemiAutoShoots = delayBetweenSemiAutoShoots;
        weapon.shootCountForReload = Math.Max(1, shootCountForReload);
    }
}
