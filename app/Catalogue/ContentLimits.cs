namespace Kestavel.App.Catalogue;

/// <summary>
/// How large a level or location description may be; the written levels stay far below. A description past a bound
/// is refused with a line naming it, as any other bad description is, so a runaway file cannot stall the game.
/// </summary>
public static class ContentLimits
{
    public const long MaxFileBytes = 1 << 20;
    public const int MaxStages = 16;
    public const int MaxPathPoints = 32;
    public const int MaxSpawnsPerStage = 64;
    public const int MaxBystanderPathPoints = 32;
    public const int MaxProps = 512;
    public const int MaxHazards = 64;
    public const int MaxSkylineBlocks = 4096;

    /// <summary>The reason a list is too long, or null when it fits.</summary>
    public static string? TooMany<T>(IReadOnlyCollection<T>? list, int bound, string what) =>
        list is { Count: var count } && count > bound ? $"{count} {what}, more than {bound}" : null;
}
