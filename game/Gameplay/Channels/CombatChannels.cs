/*
 * Gives senders and listeners in combat one shared spelling for each path, so both ends reach the
 * same asset. Nothing runs here: the values are compile-time constants, copied into the assemblies
 * that use them, so a changed path needs those rebuilt and the asset renamed with it. A string
 * does not record which channel type sits behind it, so the code that loads a channel has to know
 * that itself.
 */
namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the channels the player's aim, gun and bullets talk through.</summary>
public static class CombatChannels
{
    public const string PlayerWeaponEquipped = "Channels/OnPlayerWeaponEquipped";
    public const string ScopeClicked = "Channels/OnScopeClicked";
    public const string ScopeButtonToggle = "Channels/OnScopeButtonToggle";
    public const string PlayerReload = "Channels/OnPlayerReload";
    public const string PlayerOpenScope = "Channels/OnPlayerOpenScope";
    public const string ControlStart = "Channels/OnControlStart";
    public const string AimShoot = "Channels/OnAimShoot";
    public const string PlayerShotToTargetable = "Channels/OnPlayerShotToTargetable";
    public const string PlayerFire = "Channels/OnPlayerFire";
    public const string PlayerShoot = "Channels/OnPlayerShoot";
    public const string PlayerShootAudio = "Channels/OnPlayerShootAudio";
    public const string BulletShellDropped = "Channels/OnBulletShellDropped";
    public const string WeaponReloadEnd = "Channels/OnWeaponReloadEnd";
    public const string DecreaseBulletCount = "Channels/DecreaseBulletCount";
    public const string SetBulletCount = "Channels/SetBulletCount";
    /// <summary>
    /// The path shares no wording with the constant's name, so a search for one does not lead to
    /// the other's uses.
    /// </summary>
    public const string LowAmmo = "Channels/ActivateGetAmmoRewarded";
    public const string CurrentTotalAmmoRequested = "Channels/CurrentTotalAmmoRequested";
    public const string AmmoRewardedShowed = "Channels/OnAmmoRewardedShowed";
    public const string AmmoRewardedClicked = "Channels/OnAmmoRewardedClicked";
    public const string AmmoRewardedWatched = "Channels/OnAmmoRewardedWatched";
    /// <summary>
    /// Differs from the path of AmmoRewardedShowed only by Is in place of On; swapping the two
    /// still compiles but points at another asset.
    /// </summary>
    public const string IsAmmoRewardedShowed = "Channels/IsAmmoRewardedShowed";
    public const string IsAmmoRewardedClicked = "Channels/IsAmmoRewardedClicked";
    /// <summary>
    /// The path's spelling differs from the constant's, and the path's exact text is the key.
    /// </summary>
    public const string PlayerReloadSpeedMultiplier = "Channels/OnPlayerReloadSpeedMultiplerUpdated";
    public const string AdditionalBulletSet = "Channels/OnAdditionalBulletSet";
    public const string GamePause = "Channels/OnGamePause";
    public const string WeaponRequested = "Channels/OnWeaponRequested";
    public const string PlayerMainItemSlotAndItemsRequested = "Channels/PlayerMainItemSlotAndItemsRequested";
    public const string ItemRequestedBySlotType = "Channels/ItemRequestedBySlotType";
    public const string PlayerSpawned = "Channels/OnPlayerSpawned";
    public const string ShootHeadshot = "Channels/OnShootHeadshot";
    public const string PlayerMoneyRequested = "Channels/PlayerMoneyRequested";
    /// <summary>
    /// A different asset from MoneyChanged, so handlers have to be added to the one that is raised.
    /// </summary>
    public const string MoneyUpdated = "Channels/OnMoneyUpdated";
    public const string MoneyChanged = "Channels/OnMoneyChanged";
    public const string GamePauseStatusRequest = "Channels/OnGamePauseStatusRequest";
}
