using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Settings;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class GeneralSettingsEventChannelSO : DataAsset
{
    public HandlerList<Action<GeneralSettingsSaveData>> onEventRaise = new();

    public void RaiseEvent(GeneralSettingsSaveData saveData)
    {
        foreach (var handler in onEventRaise)
        {
            handler(saveData);
        }
    }
}
