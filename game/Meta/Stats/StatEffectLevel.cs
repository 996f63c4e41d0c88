namespace Kestavel.Game.Meta.Stats;

/// <summary>The effects that belong to one level.</summary>
public sealed class StatEffectLevel<T>
    where T : StatTypeSO
{
    public int level;
    public List<StatEffect<T>> statEffects = new();
}
