/*
 * Hears a Stat's base value and its modified total through separate calls.
 */
namespace Kestavel.Game.Meta.Stats;

public interface IStatListener
{
    void OnBaseValueChanged(StatTypeSO statType, float newBaseValue);

    void OnTotalValueChanged(StatTypeSO statType, float newTotalValue);
}
