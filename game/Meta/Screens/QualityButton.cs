/*
 * Ties a button to one quality type. A press only passes that type to GeneralSettings; the button
 * itself changes through Show, called from the update channel and once on enable.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Settings;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Selects one graphics quality; it cannot be pressed while that quality is the current one.</summary>
public sealed class QualityButton : Component
{
    public Button? _myButton;
    public QualitySettingTypes _qualitySettingType;
    [Asset(SettingsChannels.QualitySettingUpdated)]
    public QualitySettingTypeEventChannelSO? _onQualitySettingUpdated;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled()
    {
        _channels.Bind(_onQualitySettingUpdated, static c => c.OnEventRaised, Show);
        // The channel reports only updates raised while bound, so the present value is read here.
        // Without a settings instance the button keeps its state until the next update.
        if (GeneralSettings.Instance is { } settings)
        {
            Show(settings.settingsData.qualitySettingType);
        }
    }

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>The button's press.</summary>
    public void SetQuality() => GeneralSettings.Instance?.UpdateQualitySetting(_qualitySettingType);

    private void Show(QualitySettingTypes current)
    {
        if (_myButton is not null)
        {
            _myButton.Interactable = current != _qualitySettingType;
        }
    }
}
