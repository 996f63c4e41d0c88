namespace Kestavel.Engine.Timing;

/// <summary>Calendar time; tests pin it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    DateTime Now { get; }

    DateTime Today => Now.Date;
}
