/*
 * Turns game events into vibrations, with one fixed preset for each event. The bindings are made
 * when the component is enabled and cleared when it is disabled, so it reacts only in between.
 * Each handler ends in Vibrate, which passes the preset to the shared VibrationManager.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Shell;

/// <summary>A haptic preset for each game event it hears: shots, the scope, play, a won or lost level, gifts and rewards.</summary>
public sealed class HapticManager : Component
{
    [Asset(CombatChannels.PlayerShoot)]
    public ShootInfoEventChannelSO? onPlayerShoot;
    [Asset(CombatChannels.ScopeClicked)]
    public VoidEventChannelSO? onScopeClicked;
    [Asset(LevelRoadChannels.PlayGame)]
    public VoidEventChannelSO? playButtonClicked;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? onLevelComplete;
    [Asset(LevelChannels.PlayerFail)]
    public VoidEventChannelSO? onLevelFail;
    [Asset(ProgressionChannels.DailyGiftTaken)]
    public VoidEventChannelSO? onDailyGiftTaken;
    [Asset(LevelChannels.RewardedSuccess)]
    public VoidEventChannelSO? onRewardedSuccess;

    private readonly ChannelBindings _channels = new();

    /// <summary>
    /// The shot needs a named handler because its event carries arguments; the other events carry
    /// none, so a lambda with the preset is enough.
    /// </summary>
    protected override void OnEnabled() => _channels
        .Bind(onPlayerShoot, static c => c.OnEventRaised, OnPlayerShoot)
        .Bind(onScopeClicked, static c => c.onEventRaised, () => Vibrate(HapticPreset.Light))
        .Bind(playButtonClicked, static c => c.onEventRaised, () => Vibrate(HapticPreset.Rigid))
        .Bind(onLevelComplete, static c => c.onEventRaised, () => Vibrate(HapticPreset.Success))
        .Bind(onLevelFail, static c => c.onEventRaised, () => Vibrate(HapticPreset.Failure))
        .Bind(onDailyGiftTaken, static c => c.onEventRaised, () => Vibrate(HapticPreset.Soft))
        .Bind(onRewardedSuccess, static c => c.onEventRaised, () => Vibrate(HapticPreset.Soft));

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Looks the manager up at each event instead of keeping it, so an event raised while there is
    /// none passes without a vibration.
    /// </summary>
    private static void Vibrate(HapticPreset preset) => VibrationManager.instance?.TriggerVibration(preset);

    /// <summary>
    /// The shot's arguments are not used: a head shot feels the same as any other shot.
    /// </summary>
    private void OnPlayerShoot(Bullet bullet, SceneObject? hitObject, bool isHeadShot) => Vibrate(HapticPreset.Medium);
}
