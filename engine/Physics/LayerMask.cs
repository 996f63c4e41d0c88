/*
 * Stores a layer set as raw int bits, layer n at bit n. Layers outside 0 to 31 are ignored or
 * answer false, since C# takes an int shift count modulo 32 and 1 << 32 would otherwise select
 * layer 0.
 */
namespace Kestavel.Engine.Physics;

/// <summary>A set of the 32 object layers, one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            if (layer is >= 0 and < LayerCount)
            {
                value |= 1 << layer;
            }
        }
        return new LayerMask(value);
    }

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => layer is >= 0 and < LayerCount ? new LayerMask(Value | (1 << layer)) : this;

    public LayerMask Without(int layer) => layer is >= 0 and < LayerCount ? new LayerMask(Value & ~(1 << layer)) : this;

    /// <summary>
    /// The int is taken as bits, not as a layer number: 3 means layers 0 and 1, while Of(3) gives
    /// 8.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.Value;
}
