using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Settings;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class QualitySettingTypeEventChannelSO : DataAsset
{
    public Action<QualitySettingTypes>? OnEventRaised;

    public void RaiseEvent(QualitySettingTypes qualitySettingType) => OnEventRaised?.Invoke(qualitySettingType);
}
