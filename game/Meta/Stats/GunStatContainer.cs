namespace Kestavel.Game.Meta.Stats;

/// <summary>The stats of an older gun item's wearer.</summary>
public sealed class GunStatContainer : StatContainerABS<GunStatTypeSO>
{
    /// <summary>Every stat of the container, each once.</summary>
    public List<Stat<GunStatTypeSO>> GetStats() => stats is null ? [] : [.. stats.Values.Distinct()];
}
