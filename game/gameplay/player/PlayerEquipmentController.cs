/*
 * Dresses the player from the item collection that a request channel returns, once on start, and
 * then wears single items as the change channel raises them while this component is enabled.
 * RemoveAll asks the same channel again, so it takes off what the answer holds at that moment, not
 * a remembered list.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>Wears the player's equipped item of every slot when it starts, and each newly equipped item.</summary>
public sealed class PlayerEquipmentController : CharacterEquipmentController
{
    public const string NoMainItemsLog = "Player Main Item'ları boş geldi.";

    public TVLItemEventChannelSO? _onMainItemChanged;
    public IItemSlotItemReturnEventChannelSO? _playerMainItemSlotAndItemsRequested;

    private readonly ChannelBindings _channels = new();

    public override void WearAll()
    {
        var items = _playerMainItemSlotAndItemsRequested?.RaiseEvent();
        if (items is null)
        {
            // A missing channel and a null answer both end here with nothing worn; an empty
            // collection is not logged.
            Runtime.Log.Error(NoMainItemsLog);
            return;
        }
        foreach (var item in items.Values)
        {
            WearItem(item);
        }
    }

    /// <summary>Takes every worn item off.</summary>
    public void RemoveAll()
    {
        var items = _playerMainItemSlotAndItemsRequested?.RaiseEvent();
        if (items is null)
        {
            return;
        }
        foreach (var item in items.Values)
        {
            RemoveItem(item);
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onMainItemChanged, static c => ref c.onRaiseEvent, WearItem);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart() => WearAll();
}
