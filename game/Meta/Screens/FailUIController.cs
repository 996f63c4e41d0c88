using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Scenes;
using Kestavel.Sdk.Lumen;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// The level's fail screen: the player dead or out of bullets fails the level 1 s (game time) later, a shot civilian or
/// hostage at once; the first reason wins until the next level-ready signal. Restart asks for the level again, with
/// extra bullets if chosen; a watched rewarded video revives the player, brings the killed units back, refills the
/// bullets or skips the level; one skipped, failed or not answered restarts the level.
/// </summary>
public sealed class FailUIController : Component
{
    public const string PlayerDeadReason = "player_dead";
    public const string OutOfBulletReason = "out_of_bullet";
    public const string CivilianDeadReason = "civilian_dead";
    public const float FailDelay = 1f;
    public const string RevivePlacement = "rewarded_fail_revive";
    public const string AmmoPlacement = "rewarded_fail__getammo";
    public const string SkipPlacement = "rewarded_fail_levelskip";
    public const string AIRevivePlacement = "rewarded_fail_airevive";

    public SceneObject? failUI;
    public SceneObject? outAmmoPanel;
    public SceneObject? playerDeadPanel;
    public SceneObject? shootAlliePanel;
    public Text? _levelText;
    public MainMenuLoadRequester? mainMenuLoadRequester;
    public SceneObject[] _skipLevelButtons = [];
    [Asset(LevelChannels.PlayerDead)]
    public HealthEventChannelSO? _onPlayerDead;
    [Asset(LevelRoadChannels.LevelIndexUpdated)]
    public IntEventChannelSO? _levelIndexUpdated;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? _onLevelReady;
    [Asset(LevelChannels.CivilianDead)]
    public TargetableEventChannelSO? _onCivilianDead;
    [Asset(LevelChannels.OutOfBullet)]
    public VoidEventChannelSO? _onOutOfBullet;
    [Asset(LevelRoadChannels.FailUIReset)]
    public VoidEventChannelSO? _onFailUIReset;
    [Asset(LevelChannels.LevelFail)]
    public IntStringEventChannelSO? _onLevelFail;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequest;
    [Asset(LevelRoadChannels.LevelRestart)]
    public IntEventChannelSO? _onLevelRestart;
    [Asset(LevelChannels.PlayerRevived)]
    public VoidEventChannelSO? _onPlayerRevived;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? _onRewardedRequested;
    [Asset(LevelChannels.PlayerFail)]
    public VoidEventChannelSO? _onPlayerFail;
    [Asset(LevelChannels.DeadLoadedUnitsRespawn)]
    public VoidEventChannelSO? _onDeadLoadedUnitsRespawn;
    [Asset(CombatChannels.SetBulletCount)]
    public IntEventChannelSO? _onSetToBulletCount;
    [Asset(CombatChannels.CurrentTotalAmmoRequested)]
    public IntReturnEventChannelSO? _currentStageTotalBulletRequested;
    [Asset(LevelChannels.TriggerInterstitial)]
    public StringEventChannelSO? _triggerInterstitial;
    [Asset(CombatChannels.AdditionalBulletSet)]
    public VoidEventChannelSO? _onAdditionalBulletSet;
    [Asset(LevelChannels.IngameSettingsButtonStatus)]
    public BoolEventChannelSO? _onIngameSettingsButtonStatusChanged;
    [Asset(LevelChannels.UserInputStatus)]
    public BoolEventChannelSO? _playerInputToggle;
    [Asset(LevelChannels.LevelFailButtonEvent)]
    public StringEventChannelSO? _onClickedLevelFailEventTrigger;
    [Asset(LevelRoadChannels.CompleteLevelUp)]
    public VoidEventChannelSO? _levelUp;
    [Asset(CombatChannels.AmmoRewardedWatched)]
    public VoidEventChannelSO? _ammoRewardedWatched;
    public int _level;
    public bool isReset;
    public bool failed;

    private readonly ChannelBindings _channels = new();
    private Action? _failOutOfBullets;

    protected override void OnStart()
    {
        _level = (_levelIndexRequest?.RaiseEvent() ?? 0) + 1;
        if (!Runtime.Assets.Exists(RewardedConfig.ConfigPath) || Runtime.Assets.Load<RewardedConfig>(RewardedConfig.ConfigPath) is not { } config)
        {
            return;
        }
        foreach (var button in _skipLevelButtons)
        {
            button.SetActive(config.admostOnFailLevelSkip);
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_onPlayerDead, static c => c.onRaiseEvent, OnPlayerDead)
        .Bind(_levelIndexUpdated, static c => c.OnEventRaised, OnLevelIndexUpdated)
        .Bind(_onLevelReady, static c => c.onEventRaised, ResetPanel)
        .Bind(_onCivilianDead, static c => c.onRaiseEvent, OnCivilianDead)
        .Bind(_onOutOfBullet, static c => c.onEventRaised, OnOutOfBullet)
        .Bind(_onFailUIReset, static c => c.onEventRaised, ResetPanel);

    protected override void OnDisabled() => _channels.Clear();

    public void SetFailUI(bool status) => failUI?.SetActive(status);

    public void CloseAllPanels()
    {
        outAmmoPanel?.SetActive(false);
        playerDeadPanel?.SetActive(false);
        shootAlliePanel?.SetActive(false);
    }

    public void ResetPanel()
    {
        isReset = false;
        failed = false;
        CancelCalls();
        SetFailUI(false);
        CloseAllPanels();
    }

    /// <summary>Asks for this level again, once until the next reset.</summary>
    public void ButtonRestartEvent()
    {
        if (isReset)
        {
            return;
        }
        isReset = true;
        _onClickedLevelFailEventTrigger?.RaiseEvent("fail_continue");
        _onLevelRestart?.RaiseEvent(_levelIndexRequest?.RaiseEvent() ?? 0);
    }

    /// <summary>Grants the extra bullets for the next attempt, then restarts.</summary>
    public void RestartLevelWithExtraAmmo()
    {
        if (isReset)
        {
            return;
        }
        _onAdditionalBulletSet?.RaiseEvent();
        ButtonRestartEvent();
    }

    /// <summary>Asks for a rewarded video that brings the killed units back; nothing happens while none is loaded.</summary>
    public void OnStartRewardedAIRevive() => StartRewarded(AIRevivePlacement, AIRevive, buttonEvent: null);

    /// <summary>Asks for a rewarded video that revives the player; nothing happens while none is loaded.</summary>
    public void OnStartRewardedRevive() => StartRewarded(RevivePlacement, Revive);

    /// <summary>Asks for a rewarded video that refills the bullets; nothing happens while none is loaded.</summary>
    public void WatchToRegainAmmo() => StartRewarded(AmmoPlacement, RegainAmmo, hideFirst: true);

    /// <summary>Asks for a rewarded video that skips to the next level; nothing happens while none is loaded.</summary>
    public void OnSkipLevelRewarded() => StartRewarded(SkipPlacement, SkipLevel, "fail_skip");

    /// <summary>
    /// Asks for the rewarded video, its fail action the restart; <paramref name="hideFirst"/> takes the screen away
    /// before the video shows.
    /// </summary>
    private void StartRewarded(string placement, Action success, string? buttonEvent = "fail_revive", bool hideFirst = false)
    {
        if (!Lumen.RewardedVideo.IsLoaded)
        {
            return;
        }
        if (buttonEvent is not null)
        {
            _onClickedLevelFailEventTrigger?.RaiseEvent(buttonEvent);
        }
        if (hideFirst)
        {
            ResetPanel();
        }
        _onRewardedRequested?.RaiseEvent(success, ButtonRestartEvent, placement);
    }

    private void Revive()
    {
        _playerInputToggle?.RaiseEvent(true);
        _onPlayerRevived?.RaiseEvent();
        CloseAfterReward();
    }

    /// <summary>The killed units come back and every living unit fights again; the player's input comes back with them.</summary>
    private void AIRevive()
    {
        _onDeadLoadedUnitsRespawn?.RaiseEvent();
        foreach (var unit in Runtime.Scenes.FindAll<AIStateController>())
        {
            unit.OnTargetRevived();
        }
        _playerInputToggle?.RaiseEvent(true);
        ResetPanel();
        _onIngameSettingsButtonStatusChanged?.RaiseEvent(true);
    }

    private void RegainAmmo()
    {
        _onSetToBulletCount?.RaiseEvent(_currentStageTotalBulletRequested?.RaiseEvent() ?? 0);
        _onPlayerRevived?.RaiseEvent();
        CloseAfterReward();
    }

    private void SkipLevel()
    {
        ResetPanel();
        _ammoRewardedWatched?.RaiseEvent();
        _levelUp?.RaiseEvent();
        mainMenuLoadRequester?.LoadMainMenu();
    }

    private void CloseAfterReward()
    {
        _ammoRewardedWatched?.RaiseEvent();
        ResetPanel();
        _onIngameSettingsButtonStatusChanged?.RaiseEvent(true);
    }

    private void OnLevelIndexUpdated(int index) => _level = index + 1;

    private void OnPlayerDead(Health health)
    {
        if (failed)
        {
            return;
        }
        failed = true;
        _playerInputToggle?.RaiseEvent(false);
        _onIngameSettingsButtonStatusChanged?.RaiseEvent(false);
        CallLater(() => OpenFailScreen(playerDeadPanel, PlayerDeadReason), FailDelay);
    }

    private void OnOutOfBullet()
    {
        _onIngameSettingsButtonStatusChanged?.RaiseEvent(false);
        CallLater(_failOutOfBullets ??= FailOutOfBullets, FailDelay);
    }

    private void FailOutOfBullets()
    {
        if (failed)
        {
            return;
        }
        failed = true;
        OpenFailScreen(outAmmoPanel, OutOfBulletReason);
    }

    private void OnCivilianDead(Targetable? target)
    {
        if (failed)
        {
            return;
        }
        failed = true;
        OpenFailScreen(shootAlliePanel, CivilianDeadReason);
    }

    private void OpenFailScreen(SceneObject? panel, string reason)
    {
        panel?.SetActive(true);
        if (_levelText is not null)
        {
            _levelText.Content = _level.ToString(CultureInfo.InvariantCulture);
        }
        SetFailUI(true);
        _onPlayerFail?.RaiseEvent();
        _onLevelFail?.RaiseEvent(_levelIndexRequest?.RaiseEvent() ?? 0, reason);
        _triggerInterstitial?.RaiseEvent(reason);
    }
}
