namespace Kestavel.Engine.Timing;

/// <summary>
/// Calendar time that moves with the frame clock's real time from a start instant. The headless host uses it, so the
/// dates and durations a run sees depend on the frames run, not on how fast the machine is.
/// </summary>
public sealed class FrameWallClock(Clock clock, DateTime startUtc) : IWallClock
{
    public DateTime UtcNow => DateTime.SpecifyKind(startUtc, DateTimeKind.Utc).AddSeconds(clock.RealTime);

    public DateTime Now => UtcNow.ToLocalTime();
}
