namespace Kestavel.Engine.Haptics;

/// <summary>Plays haptic presets in the current runtime.</summary>
public static class Haptics
{
    public static void Play(HapticPreset preset) => HapticsSystem.Of(Runtime.Current).Play(preset);
}
