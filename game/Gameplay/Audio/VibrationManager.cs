/*
 * Forwards presets to the runtime's haptics system after checking the player's setting. One
 * instance holds the process-wide slot, and a later one that fails to claim it destroys its owner
 * object.
 */
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays haptic presets while the vibration setting is on.</summary>
public sealed class VibrationManager : Component
{
    public static VibrationManager? instance => ProcessSingleton<VibrationManager>.Instance;

    public void TriggerVibration(HapticPreset presetType)
    {
        // Missing settings fail this pattern and mean no vibration, while SoundManager plays
        // without them.
        if (GeneralSettings.Instance is { Vibration: true })
        {
            HapticsSystem.Of(Runtime).Play(presetType);
        }
    }

    protected override void OnAwake()
    {
        if (!ProcessSingleton<VibrationManager>.TryClaim(this))
        {
            Owner.Destroy();
        }
    }

    protected override void OnDestroyed() => ProcessSingleton<VibrationManager>.Release(this);
}
