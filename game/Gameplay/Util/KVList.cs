using Kestavel.Engine;

namespace Kestavel.Game.Gameplay.Util;

/// <summary>Random picks and shuffling over lists, from the runtime's shared random source.</summary>
public static class KVList<T>
{
    public static int GetRandomIndexFromList(IReadOnlyList<T> list) => list.Count == 0 ? -1 : Runtime.Current.Random.Range(0, list.Count);

    public static T? GetRandomValueFromIndex(IReadOnlyList<T> list) => list.Count == 0 ? default : list[GetRandomIndexFromList(list)];

    /// <summary>Fisher-Yates in place.</summary>
    public static void Shuffle(IList<T> list)
    {
        var random = Runtime.Current.Random;
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
