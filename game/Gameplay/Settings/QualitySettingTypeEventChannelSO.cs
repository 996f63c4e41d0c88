using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Settings;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class QualitySettingTypeEventChannelSO : DataAsset
{
    public HandlerList<Action<QualitySettingTypes>> OnEventRaised = new();

    public void RaiseEvent(QualitySettingTypes qualitySettingType)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(qualitySettingType);
        }
    }
}
