using Kestavel.Engine;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the shared channel assets, so every component whose field names a path gets the same instance.</summary>
public static class ChannelCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        assets.Declare<VoidEventChannelSO>(ChannelPaths.Save, static () => new VoidEventChannelSO());
        assets.Declare<SaveableListEventChannelSO>(ChannelPaths.SaveablesRequested, static () => new SaveableListEventChannelSO());
        assets.Declare<GeneralSettingsEventChannelSO>(ChannelPaths.SettingsUpdated, static () => new GeneralSettingsEventChannelSO());
        assets.Declare<BoolEventChannelSO>(ChannelPaths.MusicUpdated, static () => new BoolEventChannelSO());
        assets.Declare<BoolEventChannelSO>(ChannelPaths.SoundUpdated, static () => new BoolEventChannelSO());
        assets.Declare<BoolEventChannelSO>(ChannelPaths.VibrationUpdated, static () => new BoolEventChannelSO());
        assets.Declare<BoolEventChannelSO>(ChannelPaths.AdUpdated, static () => new BoolEventChannelSO());
        assets.Declare<FloatEventChannelSO>(ChannelPaths.SensitivityUpdated, static () => new FloatEventChannelSO());
        assets.Declare<QualitySettingTypeEventChannelSO>(ChannelPaths.QualitySettingUpdated, static () => new QualitySettingTypeEventChannelSO());
    }
}
