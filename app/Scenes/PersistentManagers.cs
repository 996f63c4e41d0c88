/*
 * Creates the scene objects that carry the long-lived managers, all under the same optional
 * parent, and joins their components by setting fields directly. Build starts with the settings,
 * then runs the wallet, progression, rank and other builders, and ends with the saving object. The
 * wallet has to come before progression, which takes it as an argument. The settings, wallet and
 * ads objects each get a SaveableEntity identified by one of the constants here.
 */
using Kestavel.App.Audio;
using Kestavel.App.Duel;
using Kestavel.App.Offers;
using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Analytics;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Commands;

namespace Kestavel.App.Scenes;

/// <summary>
/// The game's managers that live as long as the game: settings, the player's wallet, progression and rank (saveable entities), the
/// rewarded-ad requester, the shop mannequin's preview map, the extra bullets won for the next level, sound and the screens' sound effects, vibration, the reminder schedule and the save file. Any scene builder
/// calls it, optionally under a parent and with the start-up commands the save restore joins.
/// </summary>
public static class PersistentManagers
{
    /// <summary>
    /// These become the uniqueIdentifier of a SaveableEntity, so keep them distinct from one
    /// another and from the identifiers set for progression, daily reward, rank and level load.
    /// </summary>
    public const string SettingsEntityId = "GeneralSettings";
    public const string PlayerEntityId = "Player";
    public const string RewardedAdsEntityId = "RewardedAds";

    public static void Build(Runtime runtime, Transform? parent = null, ILoadCommandExecuter? loadCommands = null)
    {
        var assets = runtime.Assets;
        var settingsObject = new SceneObject(runtime, "General Settings", parent);
        settingsObject.AddComponent<GeneralSettings>();
        var settingsEntity = settingsObject.AddComponent<SaveableEntity>();
        settingsEntity.uniqueIdentifier = SettingsEntityId;

        // The wallet is built while the arguments are evaluated, so it already has its
        // PlayerDefaultItemController when progression looks that component up on it.
        ProgressionManagers.Build(runtime, parent, BuildWallet(runtime, parent));
        RankManagers.Build(runtime, parent);
        AnalyticsReporters.Build(runtime, parent);
        DuelManagers.Build(runtime, parent);
        OfferManagers.Build(runtime, parent);
        BuildAds(runtime, parent);

        new SceneObject(runtime, "Additional Ammo", parent).AddComponent<AdditionalAmmoController>();

        var sound = new SceneObject(runtime, "Sound Manager", parent);
        // C# evaluates the left side first: SoundManager is added before the AudioSource, and its
        // audioSource is not yet set at that moment.
        sound.AddComponent<SoundManager>().audioSource = sound.AddComponent<AudioSource>();
        new SceneObject(runtime, "Vibration Manager", parent).AddComponent<VibrationManager>();
        SoundEffects.BuildShell(runtime, parent);

        ShellManagers.Build(runtime, parent);

        var reminders = new SceneObject(runtime, "Notification Schedule", parent).AddComponent<ScheduleNotifications>();
        // A missing list asset, or one whose notifications are null, gives an empty collection
        // here instead of null.
        reminders._thornvaleNotification = assets.Load<ThornvaleNotificationList>(ThornvaleNotificationList.ConfigPath)?.notifications ?? [];

        // Built last, so the saveable entities created above exist before the saving components
        // are added.
        var saving = new SceneObject(runtime, "Saving", parent);
        saving.AddComponent<SavingSystem>();
        var wrapper = saving.AddComponent<SavingWrapper>();
        // Null when the caller passes no commands; the persistent scene passes its start-up hub.
        wrapper._initialLoadCommandExecuter = loadCommands;
        saving.AddComponent<SaveDestroyer>()._savingWrapper = wrapper;
    }

    /// <summary>The rewarded-ad requester with its saved watch count.</summary>
    private static void BuildAds(Runtime runtime, Transform? parent)
    {
        var ads = new SceneObject(runtime, "Rewarded Ads", parent);
        var count = ads.AddComponent<RewardedCountController>();
        var rewarded = ads.AddComponent<AdsRewardedController>();
        rewarded._rewardedCountController = count;
        var entity = ads.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = RewardedAdsEntityId;
    }

    private static PlayerWallet BuildWallet(Runtime runtime, Transform? parent)
    {
        var assets = runtime.Assets;
        var walletObject = new SceneObject(runtime, "Player Wallet", parent);
        var wallet = walletObject.AddComponent<PlayerWallet>();
        var defaults = walletObject.AddComponent<PlayerDefaultItemController>();
        // The only default is the start gun in the gun slot. Both assets are asked for with
        // Require, with no fallback such as the notification list has.
        defaults._defaultItems = [new DefaultItemData { itemType = assets.Require<ItemSlotTypeSO>(ItemSlotPaths.GunSlot), itemRef = assets.Require<TVLEquippableItemSO>(ItemPaths.StartGun) }];
        var mainItems = walletObject.AddComponent<PlayerMainItemController>();
        // The main-item controller and the customer in progression share this one defaults
        // component.
        mainItems._playerDefaultItemController = defaults;
        walletObject.AddComponent<PlayerMoneyController>();
        walletObject.AddComponent<PreviewSelectedItemController>();
        var entity = walletObject.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = PlayerEntityId;
        return wallet;
    }
}
