using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class WeaponReturnEventChannelSO : DataAsset
{
    public WeaponReturnDelegate? onRaiseEvent;

    public AssetReference? RaiseEvent(ItemSlotTypeSO itemSlotType) => onRaiseEvent is null ? null : onRaiseEvent(itemSlotType);
}
