/*
 * Names the modifier kinds; their numbers double as StatModifier's default order.
 */
namespace Kestavel.Game.Meta.Stats;

public enum StatModifierType
{
    Flat = 0,
    PercentageMult = 1,
    PercentageAdd = 2,
}
