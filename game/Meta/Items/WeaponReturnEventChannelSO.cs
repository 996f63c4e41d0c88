using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class WeaponReturnEventChannelSO : DataAsset
{
    public HandlerList<WeaponReturnDelegate> onRaiseEvent = new();

    public AssetReference? RaiseEvent(ItemSlotTypeSO itemSlotType)
    {
        AssetReference? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler(itemSlotType);
        }
        return answer;
    }
}
