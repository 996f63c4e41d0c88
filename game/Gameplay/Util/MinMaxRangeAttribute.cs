namespace Kestavel.Game.Gameplay.Util;

/// <summary>Bounds a <see cref="RangedFloat"/> field for editing; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MinMaxRangeAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;

    public float Max { get; } = max;
}
