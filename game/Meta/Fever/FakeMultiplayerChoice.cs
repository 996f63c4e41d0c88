using Kestavel.Engine.Randomness;

namespace Kestavel.Game.Meta.Fever;

/// <summary>Picks an entry of the duel's lists by the saved index, or at random when the index names no entry.</summary>
public static class FakeMultiplayerChoice
{
    /// <summary>The index itself when it names an entry; otherwise any of the <paramref name="count"/> entries alike; -1 for an empty list.</summary>
    public static int IndexOf(int index, int count, RandomSource random)
    {
        if (count <= 0)
        {
            return -1;
        }
        return index >= 0 && index < count ? index : random.Range(0, count);
    }
}
