namespace Kestavel.Game.Gameplay.Util;

/// <summary>A float range, e.g. a sound's volume or pitch spread.</summary>
public record struct RangedFloat(float minValue, float maxValue);
