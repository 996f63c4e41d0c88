/*
 * Asks a channel for the map of equipped items and hands its values to the inherited WearItem or
 * RemoveItem. The start and each item change run through SavingChanges, which compares the worn
 * ids before and after and raises the save channel if they differ. RemoveAll does not pass through
 * that comparison.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// Wears the player's equipped item of every slot when it starts, and each newly equipped item; a change of what the
/// slots hold is saved, so their record follows what the player wears.
/// </summary>
public sealed class PlayerEquipmentController : CharacterEquipmentController
{
    public const string NoMainItemsLog = "Player Main Item'ları boş geldi.";

    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? _onMainItemChanged;
    [Asset(CombatChannels.PlayerMainItemSlotAndItemsRequested)]
    public IItemSlotItemReturnEventChannelSO? _playerMainItemSlotAndItemsRequested;
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;

    private readonly ChannelBindings _channels = new();

    public override void WearAll()
    {
        var items = _playerMainItemSlotAndItemsRequested?.RaiseEvent();
        if (items is null)
        {
            // Null means no map was given and is logged; an empty map passes on and wears nothing.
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

    protected override void OnEnabled() => _channels.Bind(_onMainItemChanged, static c => c.onRaiseEvent, OnMainItemChanged);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart() => SavingChanges(WearAll);

    private void OnMainItemChanged(TVLEquippableItemSO item) => SavingChanges(() => WearItem(item));

    private void SavingChanges(Action wear)
    {
        // Worn() builds a finished list here; a lazy query would be read after wear() and compare
        // the new state with itself.
        var before = Worn();
        wear();
        if (!before.SequenceEqual(Worn()))
        {
            _onSave?.RaiseEvent();
        }
    }

    /// <summary>
    /// An empty slot counts as an empty string, so ["a", ""] and ["a", "b"] differ and position
    /// matters too.
    /// </summary>
    private List<string> Worn() => _slotController?.Slots.Select(slot => slot.Item?.ID ?? string.Empty).ToList() ?? [];
}
