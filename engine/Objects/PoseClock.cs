namespace Kestavel.Engine.Objects;

/// <summary>
/// Numbers the pose changes of one world's transforms: it rises whenever any of them moves or changes parent, so an
/// unchanged value means no world pose moved. Each world counts its own, so worlds running side by side never see
/// each other's moves.
/// </summary>
public sealed class PoseClock
{
    private long _latest;

    /// <summary>The number of the latest pose change.</summary>
    public long Latest => Interlocked.Read(ref _latest);

    internal long Next() => Interlocked.Increment(ref _latest);
}
