/*
 * Drives the button that offers bullets for a video, from signals on event channels. Activate
 * opens the offer, and RewardedAmmo pauses the game and requests the video with GetAmmo and
 * FailRewarded as its two outcomes. Whether the offer was shown or clicked is not stored here: the
 * class announces both on channels and asks for them back, and AmmoRewardedManager keeps the
 * answers. Cinematics hide the button for a while, and AfterCinematicActivate decides whether it
 * returns.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// The level's offer of 3 more bullets for a rewarded video: shown once, at the first low-ammunition signal outside a
/// kill cinematic, hidden by cinematics, failure, running out and winning; the game pauses while the video plays.
/// </summary>
public sealed class AmmoRewardedController : Component
{
    public const string RewardedTag = "RewardedGetAmmo";

    public SceneObject? buttonGetAmmo;
    public int _getAmmoCount = 3;
    /// <summary>
    /// Keeps a cinematic that ends after the win from bringing the button back.
    /// </summary>
    public bool _isLevelCompleted;
    [Asset(CombatChannels.LowAmmo)]
    public VoidEventChannelSO? _activateGetAmmoRewarded;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? _onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;
    [Asset(LevelChannels.OutOfBullet)]
    public VoidEventChannelSO? _onOutOfBullet;
    [Asset(LevelChannels.BeforeDelayLevelComplete)]
    public VoidEventChannelSO? _onBeforeDelayLevelComplete;
    [Asset(LevelChannels.PlayerFail)]
    public VoidEventChannelSO? _onPlayerFail;
    [Asset(CombatChannels.SetBulletCount)]
    public IntEventChannelSO? _onSetToBulletCount;
    [Asset(LevelChannels.BulletsLeftRequested)]
    public IntReturnEventChannelSO? onBulletCountRequested;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? _onRewardedRequested;
    [Asset(CombatChannels.IsAmmoRewardedShowed)]
    public BoolReturnEventChannelSO? _isAmmoRewardedShowed;
    [Asset(CombatChannels.IsAmmoRewardedClicked)]
    public BoolReturnEventChannelSO? _isAmmoRewardedClicked;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? _isCinematicWorkingRequest;
    [Asset(CombatChannels.AmmoRewardedShowed)]
    public VoidEventChannelSO? _onAmmoRewardedShowed;
    [Asset(CombatChannels.AmmoRewardedClicked)]
    public VoidEventChannelSO? _onAmmoRewardedClicked;
    [Asset(CombatChannels.GamePause)]
    public BoolEventChannelSO? _onGamePause;

    private readonly ChannelBindings _channels = new();

    public void Activate()
    {
        // A missing channel counts as no. With the remote switch off, AmmoRewardedManager answers
        // that the offer was shown, so the method stops here.
        if ((_isCinematicWorkingRequest?.RaiseEvent() ?? false) || (_isAmmoRewardedShowed?.RaiseEvent() ?? false))
        {
            return;
        }
        // Marks the offer as shown, which makes the next low-ammunition signal stop at the test
        // above.
        _onAmmoRewardedShowed?.RaiseEvent();
        SetButtonStatus(true);
    }

    public void RewardedAmmo()
    {
        // The pause comes before the request, since both outcome callbacks end it; after the
        // request it could undo a resume by a callback that runs at once.
        GameTime(paused: true);
        _onRewardedRequested?.RaiseEvent(GetAmmo, FailRewarded, RewardedTag);
    }

    public void GetAmmo()
    {
        // Marks the offer as taken, so the end of a later cinematic does not show it again.
        _onAmmoRewardedClicked?.RaiseEvent();
        var count = onBulletCountRequested?.RaiseEvent() ?? 0;
        // The channel receives a new total, not an increase: 2 bullets left and a reward of 3 send
        // 5. Without a request channel the count starts from 0.
        _onSetToBulletCount?.RaiseEvent(count + _getAmmoCount);
        GameTime(paused: false);
        SetButtonStatus(false);
    }

    /// <summary>
    /// Resumes the game but grants nothing and does not mark the offer as clicked, so it stays open
    /// to another try.
    /// </summary>
    public void FailRewarded()
    {
        GameTime(paused: false);
        Runtime.Log.Info("Fail Rewarded Ammo");
    }

    public void LevelCompete()
    {
        _isLevelCompleted = true;
        SetButtonStatus(false);
    }

    public void LevelFail() => SetButtonStatus(false);

    public void DeActivateOnCinematic() => SetButtonStatus(false);

    public void AfterCinematicActivate()
    {
        var shown = _isAmmoRewardedShowed?.RaiseEvent() ?? false;
        Runtime.Log.Info(shown ? "_isAmmoRewardedShowed:True" : "_isAmmoRewardedShowed:False");
        // The button returns only for an offer that was opened, not yet taken, in a level not yet
        // won. With the remote switch off, shown and clicked are both answered with true, and it
        // stays hidden.
        if (shown && !(_isAmmoRewardedClicked?.RaiseEvent() ?? false) && !_isLevelCompleted)
        {
            SetButtonStatus(true);
        }
    }

    public void ResetUI() => SetButtonStatus(false);

    public void SetButtonStatus(bool status) => buttonGetAmmo?.SetActive(status);

    /// <summary>
    /// Signals reach this component only between enabling and disabling; OnDisabled drops all these
    /// bindings together.
    /// </summary>
    protected override void OnEnabled() => _channels
        .Bind(_activateGetAmmoRewarded, static c => c.onEventRaised, Activate)
        .Bind(_onCinematicStart, static c => c.onEventRaised, DeActivateOnCinematic)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, AfterCinematicActivate)
        .Bind(_onOutOfBullet, static c => c.onEventRaised, ResetUI)
        .Bind(_onBeforeDelayLevelComplete, static c => c.onEventRaised, LevelCompete)
        .Bind(_onPlayerFail, static c => c.onEventRaised, LevelFail);

    protected override void OnDisabled() => _channels.Clear();

    private void GameTime(bool paused)
    {
        // Resuming sets the scale to 1 and does not restore an earlier value. The scale changes
        // before the notice, so listeners already read the new one.
        Runtime.Clock.TimeScale = paused ? 0f : 1f;
        _onGamePause?.RaiseEvent(paused);
    }
}
