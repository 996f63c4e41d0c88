/*
 * Each button method hands its own flag change to Flip, which applies it to the shared
 * GeneralSettings and then asks for a vibration.
 */
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Settings;

namespace Kestavel.Game.World.Shell;

/// <summary>A settings button: flips one flag, then buzzes (which happens only while vibration is on).</summary>
public sealed class SettingsTriggerer : Component
{
    public HapticPreset vibrationType = HapticPreset.Selection;

    public void TriggerMusic() => Flip(static s => s.TriggerMusic());

    public void TriggerSound() => Flip(static s => s.TriggerSound());

    public void TriggerAd() => Flip(static s => s.TriggerAd());

    public void TriggerVibration() => Flip(static s => s.TriggerVibration());

    /// <summary>
    /// Without a settings instance nothing is flipped and there is no buzz. The change comes before
    /// the buzz, so a press on the vibration button is felt according to the new state.
    /// </summary>
    private void Flip(Action<GeneralSettings> change)
    {
        var settings = GeneralSettings.Instance;
        if (settings is null)
        {
            return;
        }
        change(settings);
        VibrationManager.instance?.TriggerVibration(vibrationType);
    }
}
