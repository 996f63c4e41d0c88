using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Settings;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class GeneralSettingsEventChannelSO : DataAsset
{
    public Action<GeneralSettingsSaveData>? onEventRaise;

    public void RaiseEvent(GeneralSettingsSaveData saveData) => onEventRaise?.Invoke(saveData);
}
