/*
 * Builds five scene objects that carry the managers and wires them by hand to event channels
 * looked up in the runtime's assets. The request for saveables is the link between the settings
 * and the save file: the settings' saveable entity and the saving system get the same channel, not
 * a reference to each other. All of it happens in one pass of Build, which returns nothing, so the
 * objects are reached later only through the runtime.
 */
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Analytics;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Gameplay.Settings;

namespace Kestavel.App.Demo;

/// <summary>The game's managers in its scene: settings (a saveable entity), sound, vibration, the reminder schedule and the save file.</summary>
public static class GameManagers
{
    public const string SettingsEntityId = "GeneralSettings";

    public static void Build(Runtime runtime)
    {
        var assets = runtime.Assets;
        // Fetched once and handed to both sides below; on two different channels a request from
        // one side would not reach the other.
        var gather = assets.Require<SaveableListEventChannelSO>(ChannelPaths.SaveablesRequested);

        var settingsObject = new SceneObject(runtime, "General Settings");
        var settings = settingsObject.AddComponent<GeneralSettings>();
        settings._onSettingsUpdated = assets.Require<GeneralSettingsEventChannelSO>(ChannelPaths.SettingsUpdated);
        settings._onMusicUpdated = assets.Require<BoolEventChannelSO>(ChannelPaths.MusicUpdated);
        settings._onSoundUpdated = assets.Require<BoolEventChannelSO>(ChannelPaths.SoundUpdated);
        settings._onVibrationUpdated = assets.Require<BoolEventChannelSO>(ChannelPaths.VibrationUpdated);
        settings._onAdUpdated = assets.Require<BoolEventChannelSO>(ChannelPaths.AdUpdated);
        settings._onSensitivityUpdated = assets.Require<FloatEventChannelSO>(ChannelPaths.SensitivityUpdated);
        settings._onQualitySettingUpdated = assets.Require<QualitySettingTypeEventChannelSO>(ChannelPaths.QualitySettingUpdated);
        var settingsEntity = settingsObject.AddComponent<SaveableEntity>();
        // A constant id stays the same from run to run, so saved settings can be matched to this
        // entity again.
        settingsEntity.uniqueIdentifier = SettingsEntityId;
        settingsEntity._onSaveablesRequested = gather;

        var sound = new SceneObject(runtime, "Sound Manager");
        // C# evaluates the left side first, so the SoundManager is added before the AudioSource it
        // is given.
        sound.AddComponent<SoundManager>().audioSource = sound.AddComponent<AudioSource>();
        new SceneObject(runtime, "Vibration Manager").AddComponent<VibrationManager>();

        var reminders = new SceneObject(runtime, "Notification Schedule").AddComponent<ScheduleNotifications>();
        // A missing list, or one whose notifications are null, becomes an empty collection, so the
        // schedule does not receive null.
        reminders._thornvaleNotification = assets.Load<ThornvaleNotificationList>(ThornvaleNotificationList.ConfigPath)?.notifications ?? [];

        var saving = new SceneObject(runtime, "Saving");
        saving.AddComponent<SavingSystem>()._onSaveablesRequested = gather;
        saving.AddComponent<SavingWrapper>()._onSave = assets.Require<VoidEventChannelSO>(ChannelPaths.Save);
        // GetComponent finds the wrapper added on the line above, so these two lines must keep
        // their order.
        saving.AddComponent<SaveDestroyer>()._savingWrapper = saving.GetComponent<SavingWrapper>();
    }
}
