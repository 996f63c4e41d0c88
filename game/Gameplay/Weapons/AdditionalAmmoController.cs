/*
 * Keeps a running total of bonus bullets and serves it over event channels. One channel adds a
 * fixed amount, one asks for the total, and level completion sets it to zero. The channels are
 * bound only while the component is enabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>Extra bullets won from rewarded videos outside a level, added to the next level and cleared when one is completed.</summary>
public sealed class AdditionalAmmoController : Component
{
    /// <summary>
    /// The amount added per signal; two signals with the default 3 make a total of 6.
    /// </summary>
    public int _additionalBullet = 3;
    public int _additionalAmmo;
    [Asset(CombatChannels.AdditionalBulletSet)]
    public VoidEventChannelSO? _onAdditionalBulletSet;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? _onLevelComplete;
    [Asset(LevelChannels.AdditionalBulletRequested)]
    public IntReturnEventChannelSO? _onAdditionalBulletRequested;

    private readonly ChannelBindings _channels = new();

    public void OnAdditionalBulletSet() => _additionalAmmo += _additionalBullet;

    public void OnLevelComplete() => _additionalAmmo = 0;

    /// <summary>
    /// Reading does not use the bullets up, so repeated requests before a level is completed get
    /// the same number.
    /// </summary>
    public int OnAdditionalBulletRequested() => _additionalAmmo;

    protected override void OnEnabled() => _channels
        .Bind(_onAdditionalBulletSet, static c => c.onEventRaised, OnAdditionalBulletSet)
        .Bind(_onLevelComplete, static c => c.onEventRaised, OnLevelComplete)
        .Bind(_onAdditionalBulletRequested, static c => c.onEventRaised, OnAdditionalBulletRequested);

    protected override void OnDisabled() => _channels.Clear();
}
