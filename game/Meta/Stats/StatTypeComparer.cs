/*
 * Compares two bonus lists stat by stat. The constructor collects the distinct stat types, first
 * list before second, and Compare walks them in that order.
 */
namespace Kestavel.Game.Meta.Stats;

/// <summary>Per stat type found in either list: the second list's value minus the first's.</summary>
public sealed class StatTypeComparer<T>
    where T : StatTypeSO
{
    public readonly List<StatTypeBonusData<T>> first;
    public readonly List<StatTypeBonusData<T>> second;
    public readonly Dictionary<T, StatTypeBonusData<T>> compareDic = new();
    private readonly List<T> _order = new();

    public StatTypeComparer(List<StatTypeBonusData<T>>? first, List<StatTypeBonusData<T>>? second)
    {
        this.first = first ?? new List<StatTypeBonusData<T>>();
        this.second = second ?? new List<StatTypeBonusData<T>>();
        foreach (var bonus in this.first.Concat(this.second))
        {
            if (compareDic.TryAdd(bonus.statType, new StatTypeBonusData<T>(bonus.statType)))
            {
                _order.Add(bonus.statType);
            }
        }
    }

    public List<StatTypeBonusData<T>> Compare()
    {
        var result = new List<StatTypeBonusData<T>>();
        foreach (var statType in _order)
        {
            // Find stops at the first match, so a further entry of the same type in one list does
            // not count.
            var a = first.Find(b => b.statType == statType);
            var b = second.Find(b => b.statType == statType);
            if (a is null && b is null)
            {
                continue;
            }
            // A missing side counts as 0: 3 against 5 gives 2, and 5 against nothing gives -5.
            // When both exist, the first list's modifier kind is kept.
            result.Add(new StatTypeBonusData<T>(statType, (b?.value ?? 0f) - (a?.value ?? 0f), (a ?? b)!.modifierType));
        }
        return result;
    }
}
