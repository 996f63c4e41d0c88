namespace Kestavel.App.Tests.Combat;

/// <summary>
/// Tests that count the game thread's allocated bytes run alone: other tests' games in the same process load the
/// thread pool, and a frame that then has to wait for a late worker answer is not the play being measured.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAloneCollection
{
    public const string Name = "Measured alone";
}
