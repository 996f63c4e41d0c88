namespace Kestavel.Sdk.Level;

/// <summary>When a level started and ended (UTC) and the spans it was paused.</summary>
public sealed class LevelTimeStat
{
    public DateTime? StartTime { get; set; }

    public DateTime? EndTime { get; set; }

    public List<(DateTime From, DateTime To)> PauseIntervals { get; } = new();

    /// <summary>Seconds from start to end minus the pauses; 0 while either end is missing.</summary>
    public double Duration
    {
        get
        {
            if (StartTime is not { } start || EndTime is not { } end)
            {
                return 0;
            }
            var paused = 0.0;
            foreach (var (from, to) in PauseIntervals)
            {
                paused += (to - from).TotalSeconds;
            }
            return (end - start).TotalSeconds - paused;
        }
    }
}
