/*
 * Runs the settings panel as a pause screen. PanelOpen leads to GameTimeStop, which announces the
 * pause, remembers the time scale and sets it to zero; PanelClose leads to GameTimeNormal, which
 * restores the scale, announces the end and schedules ReleasePause to hide the panel. Other code
 * can reach the same two steps through the time channels, and a completed level closes the panel
 * too. Separately, the switch views follow the settings channels, and the privacy buttons depend
 * on the network and the consent state.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.World.Scenes;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Vendors.Consent;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// The in-game settings panel, which is also the pause screen: opening it stops game time and announces the pause,
/// closing it gives time back; it mirrors the music, sound and vibration switches and offers the privacy settings.
/// A pause it holds is never left behind: time comes back to the scale it had, also when the panel goes away paused.
/// </summary>
public sealed class SettingsUIController : Component
{
    /// <summary>
    /// Seconds between the end of the pause and ReleasePause; until then the panel stays visible
    /// and status requests are still answered with paused.
    /// </summary>
    public const float StatusReleaseDelay = 0.1f;
    public const string PrivacyStatusBarColor = "#f51d7e";
    public const string PrivacyClosedLogLine = "Privacy settings closed with interaction: ";

    private const string ReleaseCallName = "ReleasePause";

    public FadeImage? bgAnimation;
    public SceneObject? settingsPanel;
    public SceneObject[] adSettingsButtonGOs = [];
    [Asset(SettingsChannels.MusicUpdated)]
    public BoolEventChannelSO? onMusicUpdated;
    [Asset(SettingsChannels.SoundUpdated)]
    public BoolEventChannelSO? onSoundUpdated;
    [Asset(SettingsChannels.VibrationUpdated)]
    public BoolEventChannelSO? onVibrationUpdated;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? onLevelComplete;
    [Asset(CombatChannels.GamePauseStatusRequest)]
    public BoolReturnEventChannelSO? onGamePauseStatusRequest;
    [Asset(ShellChannels.GameTimeStop)]
    public VoidEventChannelSO? GameTimeStopChannel;
    [Asset(ShellChannels.GameTimeNormal)]
    public VoidEventChannelSO? GameTimeNormalChannel;
    [Asset(CombatChannels.GamePause)]
    public BoolEventChannelSO? onGamePauseChannelSO;
    [Asset(ShellChannels.CloseTabClicked)]
    public VoidEventChannelSO? onCloseTabClicked;
    [Asset(ShellChannels.ButtonClickAudioNeeded)]
    public VoidEventChannelSO? onButtonClickAudioNeeded;
    public SettingSwitchView? musicImage;
    public SettingSwitchView? soundImage;
    public SettingSwitchView? vibrationImage;
    public Action? onReturnMenu;
    public TimeScaleManager? timeManager;
    /// <summary>
    /// The answer given to pause status requests. It is kept apart from the held time scale: it
    /// turns true even when no time manager is found, and turns false later than time resumes.
    /// </summary>
    public bool pauseStatus;

    private static readonly ConsentBannerSettings PrivacyBanner = new()
    {
        BackButtonDisabled = true,
        StatusBarColor = PrivacyStatusBarColor,
        ShowCloseButton = true,
        VariantName = string.Empty,
    };

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// The scale found when the pause began, or null while no pause is held. Null rather than 0
    /// marks "not held", since 0 could itself be a scale that was found.
    /// </summary>
    private float? _heldTimeScale;

    /// <summary>True while this panel holds game time stopped.</summary>
    public bool HoldsPause => _heldTimeScale is not null;

    public void PanelOpen()
    {
        if (bgAnimation is not null)
        {
            bgAnimation.Image.Alpha = 0f;
            bgAnimation.FadeIn(0.25f);
        }
        settingsPanel?.SetActive(true);
        onButtonClickAudioNeeded?.RaiseEvent();
        GameTimeStop();
        SetAdSettingsButton();
    }

    public void PanelClose()
    {
        onCloseTabClicked?.RaiseEvent();
        GameTimeNormal();
    }

    public void LeaveLevel()
    {
        // The leave action runs first, while the pause is still held; only then does the panel
        // close and time come back.
        onReturnMenu?.Invoke();
        PanelClose();
    }

    public void RejectToPlayFever() => PanelClose();

    public void SetStatus(bool status) => pauseStatus = status;

    public void GameTimeStop()
    {
        // A manager whose object is no longer alive is looked up again, so the panel does not go
        // on using a stale reference.
        if (!SceneObject.IsAlive(timeManager?.Owner))
        {
            timeManager = Runtime.Scenes.FindFirst<TimeScaleManager>();
        }
        onGamePauseChannelSO?.RaiseEvent(true);
        pauseStatus = true;
        // Reopening within the release delay would otherwise let the earlier close hide the panel
        // and clear the status in the middle of the new pause.
        CancelCalls(ReleaseCallName);
        if (timeManager is null)
        {
            return;
        }
        // Only the first stop saves the scale. If slow motion ran at 0.3, a second stop finds 0
        // but keeps the 0.3, and closing returns to it.
        _heldTimeScale ??= timeManager.TimeScale;
        timeManager.SetTimeScale(0f);
    }

    public void GameTimeNormal()
    {
        // Time is restored before the end of the pause is announced, so listeners already find the
        // clock running at its new scale.
        GiveTimeBack();
        onGamePauseChannelSO?.RaiseEvent(false);
        // Dropping a release that is still waiting leaves one pending call after repeated closes,
        // timed from the last of them.
        CancelCalls(ReleaseCallName);
        CallLater(ReleasePause, StatusReleaseDelay, ReleaseCallName);
    }

    /// <summary>Opens the consent platform's detailed privacy settings, where the platform was ever required.</summary>
    public void ShowAdSettings()
    {
        if (!DataUsageConsentManager.IsCmpEverRequired)
        {
            return;
        }
        if (ConsentPlatform.Current is not { } platform)
        {
            Runtime.Log.Warning("The consent platform is missing; the privacy settings are not shown.");
            return;
        }
        var log = Runtime.Log;
        var mainThread = Runtime.MainThread;
        // The answer is logged through the main thread's queue, so the callback itself need not
        // arrive on that thread. Log and queue are fetched beforehand, which keeps the callback
        // from reading this component's Runtime later.
        platform.ShowSecondLayer(PrivacyBanner, answer => mainThread.Post(() => log.Info(PrivacyClosedLogLine + answer.Interaction)));
    }

    /// <summary>
    /// Offline the privacy buttons are hidden. Online they follow whether consent was ever
    /// required, but only once the consent manager is ready; before that they keep their present
    /// state.
    /// </summary>
    public void SetAdSettingsButton()
    {
        if (!Runtime.Network.IsReachable)
        {
            ShowAdSettingsButtons(false);
            return;
        }
        if (DataUsageConsentManager.Instance.Ready)
        {
            ShowAdSettingsButtons(DataUsageConsentManager.IsCmpEverRequired);
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(onMusicUpdated, static c => c.onEventRaised, OnMusicUpdated)
        .Bind(onSoundUpdated, static c => c.onEventRaised, OnSoundUpdated)
        .Bind(onVibrationUpdated, static c => c.onEventRaised, OnVibrationUpdated)
        .Bind(onLevelComplete, static c => c.onEventRaised, PanelClose)
        .Bind(GameTimeStopChannel, static c => c.onEventRaised, GameTimeStop)
        .Bind(GameTimeNormalChannel, static c => c.onEventRaised, GameTimeNormal)
        .Bind(onGamePauseStatusRequest, static c => c.onEventRaised, AnswerPauseStatus);

    protected override void OnStart()
    {
        // Sets the first look of the switches, as the channels report only later changes. Without
        // a settings instance each one shows as on.
        var settings = GeneralSettings.Instance;
        musicImage?.Show(settings?.Music ?? true);
        soundImage?.Show(settings?.Sound ?? true);
        vibrationImage?.Show(settings?.Vibration ?? true);
    }

    protected override void OnDisabled()
    {
        _channels.Clear();
        // Either sign of a pause is enough: the status can be true without a held scale, when no
        // time manager was found or the release is still waiting. Listeners are then told that the
        // pause is over, since the panel can no longer be closed by hand.
        if (HoldsPause || pauseStatus)
        {
            GiveTimeBack();
            pauseStatus = false;
            onGamePauseChannelSO?.RaiseEvent(false);
        }
    }

    private bool AnswerPauseStatus() => pauseStatus;

    private void OnMusicUpdated(bool on) => Mirror(musicImage, on);

    private void OnSoundUpdated(bool on) => Mirror(soundImage, on);

    private void OnVibrationUpdated(bool on) => Mirror(vibrationImage, on);

    /// <summary>A switch pressed: its click, then the switch shows the new state.</summary>
    private void Mirror(SettingSwitchView? view, bool on)
    {
        // The click sound is asked for on each update received, also when the setting was changed
        // from somewhere other than this panel.
        onButtonClickAudioNeeded?.RaiseEvent();
        view?.Show(on);
    }

    /// <summary>Restores the scale found at the pause, unless something else set a scale meanwhile (that choice is kept).</summary>
    private void GiveTimeBack()
    {
        if (_heldTimeScale is not { } held)
        {
            return;
        }
        // Cleared before the scale check, so the hold ends even when the scale is left alone, and
        // a second call does nothing.
        _heldTimeScale = null;
        if (Runtime.Clock.TimeScale != 0f)
        {
            return;
        }
        // When the manager is gone, as may happen while a scene is torn down, the clock is set
        // directly so that time does not stay stopped.
        if (SceneObject.IsAlive(timeManager?.Owner))
        {
            timeManager!.SetTimeScale(held);
        }
        else
        {
            Runtime.Clock.TimeScale = held;
        }
    }

    private void ShowAdSettingsButtons(bool shown)
    {
        foreach (var button in adSettingsButtonGOs)
        {
            button.SetActive(shown);
        }
    }

    /// <summary>
    /// The delayed end of a close: from here on status requests are answered with not paused, and
    /// the panel disappears.
    /// </summary>
    private void ReleasePause()
    {
        pauseStatus = false;
        settingsPanel?.SetActive(false);
    }
}
