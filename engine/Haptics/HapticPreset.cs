namespace Kestavel.Engine.Haptics;

/// <summary>The haptic patterns a game can ask for.</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    Light,
    Medium,
    Heavy,
    Rigid,
    Soft,
    None,
}
