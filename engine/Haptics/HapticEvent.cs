namespace Kestavel.Engine.Haptics;

/// <summary>A preset that was played, at a real time since start.</summary>
public readonly record struct HapticEvent(HapticPreset Preset, double RealTime);
