/*
 * Registers the combat channels by passing lists of paths, grouped by channel type, to
 * LevelCatalogue's generic Declare; ChannelCatalogue.Declare runs it. A new channel goes into the
 * list of its type, and moving a path to another list changes the type it is declared as.
 */
using Kestavel.Engine;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using P = Kestavel.App.Catalogue.CombatChannelPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the channels of the player's aim, gun, bullets and equipped items.</summary>
public static class CombatCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        // The twelve paths share a type but not a declaration, since the helper loops over them
        // and supplies a factory for each.
        LevelCatalogue.Declare<VoidEventChannelSO>(assets, P.ScopeClicked, P.PlayerReload, P.PlayerOpenScope, P.ControlStart, P.AimShoot, P.PlayerShootAudio, P.BulletShellDropped,
            P.LowAmmo, P.AmmoRewardedShowed, P.AmmoRewardedClicked, P.AmmoRewardedWatched, P.AdditionalBulletSet);
        LevelCatalogue.Declare<BoolEventChannelSO>(assets, P.ScopeButtonToggle, P.GamePause, P.ShootHeadshot);
        // IsAmmoRewardedShowed and IsAmmoRewardedClicked are separate from the void channels
        // AmmoRewardedShowed and AmmoRewardedClicked above, and of another type.
        LevelCatalogue.Declare<BoolReturnEventChannelSO>(assets, P.IsAmmoRewardedShowed, P.IsAmmoRewardedClicked, P.GamePauseStatusRequest);
        LevelCatalogue.Declare<IntEventChannelSO>(assets, P.DecreaseBulletCount, P.SetBulletCount, P.MoneyUpdated, P.MoneyChanged);
        LevelCatalogue.Declare<IntReturnEventChannelSO>(assets, P.CurrentTotalAmmoRequested, P.PlayerMoneyRequested);
        LevelCatalogue.Declare<FloatReturnEventChannelSO>(assets, P.PlayerReloadSpeedMultiplier);
        LevelCatalogue.Declare<WeaponEventChannelSO>(assets, P.PlayerWeaponEquipped);
        // PlayerFire belongs to this type while PlayerShoot, on the next line, uses
        // ShootInfoEventChannelSO, so one cannot stand in for the other.
        LevelCatalogue.Declare<TargetableEventChannelSO>(assets, P.PlayerShotToTargetable, P.PlayerFire, P.WeaponReloadEnd, P.PlayerSpawned);
        LevelCatalogue.Declare<ShootInfoEventChannelSO>(assets, P.PlayerShoot);
        LevelCatalogue.Declare<WeaponReturnEventChannelSO>(assets, P.WeaponRequested);
        LevelCatalogue.Declare<IItemSlotItemReturnEventChannelSO>(assets, P.PlayerMainItemSlotAndItemsRequested);
        LevelCatalogue.Declare<TVLItemReturnBySlotTypeEventChannelSO>(assets, P.ItemRequestedBySlotType);
    }
}
