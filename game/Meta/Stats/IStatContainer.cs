/*
 * Looks a stat up by its type, with null allowed as the answer.
 */
namespace Kestavel.Game.Meta.Stats;

public interface IStatContainer<T>
    where T : StatTypeSO
{
    Stat<T>? GetStat(T statType);
}
