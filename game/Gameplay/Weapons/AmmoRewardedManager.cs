/*
 * Remembers for the current level whether the bullet offer was shown and whether it was taken.
 * AmmoRewardedController announces both events on channels and asks this component through two
 * others before showing its button. The remote switch overrides the stored flags in the answers
 * but does not alter them. A level-ready or a watched signal clears both flags.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>Whether the level's ammunition offer was shown and taken; with the remote switch off it counts as both.</summary>
public sealed class AmmoRewardedManager : Component
{
    public bool _isRewardedShowed;
    public bool _isClicked;
    public AmmoRewardedConfig? _ammoRewardedConfig;
    [Asset(CombatChannels.IsAmmoRewardedShowed)]
    public BoolReturnEventChannelSO? _isAmmoRewardedShowed;
    [Asset(CombatChannels.IsAmmoRewardedClicked)]
    public BoolReturnEventChannelSO? _isAmmoRewardedClicked;
    [Asset(CombatChannels.AmmoRewardedShowed)]
    public VoidEventChannelSO? _onAmmoRewardedShowed;
    [Asset(CombatChannels.AmmoRewardedClicked)]
    public VoidEventChannelSO? _AmmoRewardedClicked;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? _levelReadyChannel;
    [Asset(CombatChannels.AmmoRewardedWatched)]
    public VoidEventChannelSO? _ammoRewardedWatched;

    private readonly ChannelBindings _channels = new();

    /// <summary>
    /// A missing configuration counts as switched off, so until one is assigned or loaded the offer
    /// stays closed.
    /// </summary>
    private bool OfferOff => !(_ammoRewardedConfig?.ammoRewardedActivateStatus ?? false);

    /// <summary>
    /// True with the switch off, which stops the controller from opening the offer.
    /// </summary>
    public bool IsRewadedShowed() => OfferOff || _isRewardedShowed;

    /// <summary>
    /// True with the switch off, which stops the controller from showing the button again after a
    /// cinematic.
    /// </summary>
    public bool IsRewadedClicked() => OfferOff || _isClicked;

    public void ShowedAmmoRewarded() => _isRewardedShowed = true;

    public void ClickedAmmoRewarded() => _isClicked = true;

    /// <summary>
    /// Clearing both flags together lets the next low-ammunition signal open a fresh offer.
    /// </summary>
    public void ResetClick()
    {
        _isRewardedShowed = false;
        _isClicked = false;
    }

    protected override void OnEnabled() => _channels
        .Bind(_isAmmoRewardedShowed, static c => c.onEventRaised, IsRewadedShowed)
        .Bind(_isAmmoRewardedClicked, static c => c.onEventRaised, IsRewadedClicked)
        .Bind(_onAmmoRewardedShowed, static c => c.onEventRaised, ShowedAmmoRewarded)
        .Bind(_AmmoRewardedClicked, static c => c.onEventRaised, ClickedAmmoRewarded)
        .Bind(_levelReadyChannel, static c => c.onEventRaised, ResetClick)
        .Bind(_ammoRewardedWatched, static c => c.onEventRaised, ResetClick);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart()
    {
        // An assigned configuration takes precedence. The existence test avoids loading an absent
        // asset, in which case the offer stays off.
        if (_ammoRewardedConfig is null && Runtime.Assets.Exists(AmmoRewardedConfig.ConfigPath))
        {
            _ammoRewardedConfig = Runtime.Assets.Load<AmmoRewardedConfig>(AmmoRewardedConfig.ConfigPath);
        }
    }
}
