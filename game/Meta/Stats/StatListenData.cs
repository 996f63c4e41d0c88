namespace Kestavel.Game.Meta.Stats;

/// <summary>One stat a <see cref="StatValueWriter{T}"/> mirrors, with its last total.</summary>
public sealed class StatListenData<T>
    where T : StatTypeSO
{
    public T? statType;
    public float value;
}
