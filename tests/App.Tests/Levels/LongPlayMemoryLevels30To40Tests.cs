using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 30 to 40 in one session: what a level builds goes with it.</summary>
[RunsLong(11)]
public sealed class LongPlayMemoryLevels30To40Tests
{
    [Fact]
    public void The_live_heap_after_a_full_collection_holds_flat_over_ten_levels_and_a_played_level_is_collected() => LongPlayMemory.AssertHeapFlatFrom(30);
}
