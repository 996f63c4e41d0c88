using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Settings;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>Binds the aim-sensitivity slider to the settings: it starts at the stored value, clamped into its range, and writes every change back.</summary>
public sealed class SensivityHandler : Component
{
    public Slider? _slider;

    public void OnSensitivityUpdated()
    {
        if (_slider is not null)
        {
            GeneralSettings.Instance?.UpdateSensitivity(_slider.Value);
        }
    }

    protected override void OnStart()
    {
        if (_slider is null || GeneralSettings.Instance is not { } settings)
        {
            return;
        }
        _slider.Value = Math.Clamp(settings.Sensititivity, _slider.MinValue, _slider.MaxValue);
        OnSensitivityUpdated();
    }
}
