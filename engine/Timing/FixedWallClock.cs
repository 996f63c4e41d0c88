namespace Kestavel.Engine.Timing;

/// <summary>A wall clock that only moves when told; for tests and replays.</summary>
public sealed class FixedWallClock(DateTime utcNow, TimeSpan localOffset) : IWallClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public TimeSpan LocalOffset { get; set; } = localOffset;

    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}
