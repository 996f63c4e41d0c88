/*
 * Holds the bullet count and answers requests for it over channels. Decreases and new totals both
 * end in SetBulletCount, which stores the value and tells the listeners. The bindings last only
 * while the component is enabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>The player's bullets left: lowered by each shot, set anew by others; at 3 or fewer it signals low ammunition.</summary>
public sealed class PlayerBulletCountController : Component
{
    /// <summary>
    /// LowAmmoUIController compares with this same value, so the signal and the blinking outline
    /// begin at the same count.
    /// </summary>
    public const int LowAmmoThreshold = 3;

    public int playerTotalBulletCount = 5;
    [Asset(LevelChannels.BulletCountChanged)]
    public IntEventChannelSO? onBulletCountChange;
    [Asset(CombatChannels.LowAmmo)]
    public VoidEventChannelSO? _activateGetAmmoRewarded;
    [Asset(CombatChannels.SetBulletCount)]
    public IntEventChannelSO? onBulletCountSetted;
    [Asset(LevelChannels.BulletsLeftRequested)]
    public IntReturnEventChannelSO? onBulletCountRequested;
    [Asset(CombatChannels.DecreaseBulletCount)]
    public IntEventChannelSO? decreaseBulletCount;

    private readonly ChannelBindings _channels = new();

    public void DecreaseBulletCount(int valueToDecrease) => SetBulletCount(playerTotalBulletCount - valueToDecrease);

    public void SetBulletCount(int count)
    {
        // Stored before the events, so a listener that asks for the count gets the new one.
        playerTotalBulletCount = count;
        // Raised for each count in the range, not just on entering it: 4 to 3 signals, and 3 to 2
        // signals again.
        if (count <= LowAmmoThreshold)
        {
            _activateGetAmmoRewarded?.RaiseEvent();
        }
        onBulletCountChange?.RaiseEvent(count);
    }

    public int GetBulletCount() => playerTotalBulletCount;

    protected override void OnEnabled() => _channels
        .Bind(onBulletCountSetted, static c => c.OnEventRaised, SetBulletCount)
        .Bind(decreaseBulletCount, static c => c.OnEventRaised, DecreaseBulletCount)
        .Bind(onBulletCountRequested, static c => c.onEventRaised, GetBulletCount);

    protected override void OnDisabled() => _channels.Clear();
}
