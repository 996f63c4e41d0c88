/*
 * Turns the panel on, then asks the vibration manager for one pulse; a missing panel or manager
 * skips only its own half.
 */
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Audio;

namespace Kestavel.Game.Meta.Rank;

/// <summary>Shows the rank panel with a haptic pulse.</summary>
public sealed class RankingSystemUI : Component
{
    public SceneObject? _panelGO;
    public HapticPreset _panelOpenCloseVibration = HapticPreset.Light;

    public void OpenPanel()
    {
        _panelGO?.SetActive(true);
        VibrationManager.instance?.TriggerVibration(_panelOpenCloseVibration);
    }
}
