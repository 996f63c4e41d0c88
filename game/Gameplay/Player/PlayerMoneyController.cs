/*
 * Keeps a running sum of money. The update channel brings amounts to add, the change channel
 * carries the resulting sum, and the request channel is answered with the current one, all while
 * the component is enabled. Saving stores the bare int.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>The player's money: each update adds to it and reports the new sum; kept in the save file.</summary>
[SaveKey("Kestavel.Character.Player.PlayerMoneyController")]
public sealed class PlayerMoneyController : Component, ISaveable
{
    public int _money;
    [Asset(CombatChannels.PlayerMoneyRequested)]
    public IntReturnEventChannelSO? _onPlayerMoneyRequested;
    [Asset(CombatChannels.MoneyUpdated)]
    public IntEventChannelSO? _onMoneyUpdated;
    [Asset(CombatChannels.MoneyChanged)]
    public IntEventChannelSO? _onMoneyChanged;

    private readonly ChannelBindings _channels = new();

    public object? CaptureState() => _money;

    public void RestoreState(object? state)
    {
        // A state that cannot be read as an int leaves the sum alone, and loading raises no change
        // event.
        if (SavedState.TryRead<int>(state, this, out var money))
        {
            _money = money;
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_onPlayerMoneyRequested, static c => c.onEventRaised, Money)
        .Bind(_onMoneyUpdated, static c => c.OnEventRaised, OnMoneyUpdated);

    protected override void OnDisabled() => _channels.Clear();

    private int Money() => _money;

    private void OnMoneyUpdated(int value)
    {
        // The value is a difference, not a new balance: 100 held and -30 received raise 70.
        _money += value;
        _onMoneyChanged?.RaiseEvent(_money);
    }
}
