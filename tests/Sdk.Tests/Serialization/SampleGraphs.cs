/*
 * Supplies the object graphs that the serializer tests write, read and compare. Build picks one by
 * name and NestedMaps makes one of a chosen depth; both create new objects on each call, so a test
 * cannot disturb another through them. The graphs lean on edge cases: extreme numbers, each
 * DateTime kind, nulls, empty containers and objects reached by more than one route.
 */
namespace Kestavel.Sdk.Tests.Serialization;

/// <summary>Named graphs of every shape the stores and the save file keep.</summary>
public static class SampleGraphs
{
    /// <summary>
    /// The names match the Graphs list in NrbfSerializerTests; a name without an arm here throws.
    /// </summary>
    public static Dictionary<string, object?> Build(string name) => name switch
    {
        "primitives" => new()
        {
            ["flag"] = true,
            ["level"] = 7,
            ["stamp"] = -9_000_000_000L,
            ["revenue"] = ulong.MaxValue,
            ["ratio"] = 0.25f,
            ["score"] = 1234.5678,
            ["utc"] = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc),
            ["local"] = new DateTime(2023, 1, 2, 3, 4, 5, DateTimeKind.Local),
            ["unspecified"] = new DateTime(2022, 12, 31, 23, 59, 59, DateTimeKind.Unspecified),
            ["never"] = DateTime.MinValue,
            ["text"] = "héllo, wörld",
            ["empty"] = string.Empty,
            ["nothing"] = null,
        },
        "nested maps" => Nested(),
        "lists" => new()
        {
            ["numbers"] = new List<int> { 1, 2, 3 },
            ["names"] = new List<string?> { "a", null, "b" },
            ["flags"] = new List<bool> { true, false },
            ["none"] = new List<int>(),
            ["none again"] = new List<int>(),
            ["nested"] = new List<List<int>> { new() { 4 }, new() },
        },
        "records" => Records(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>Maps inside maps, <paramref name="depth"/> levels in all.</summary>
    public static Dictionary<string, object?> NestedMaps(int depth)
    {
        // Builds from the innermost map outwards in a loop, so 20,000 levels cost no stack. Depth
        // 3 wraps the empty map twice, giving three maps; a depth of 1 or less gives the single
        // empty map.
        var map = new Dictionary<string, object?>();
        for (var level = 1; level < depth; level++)
        {
            map = new Dictionary<string, object?> { ["inner"] = map };
        }
        return map;
    }

    private static Dictionary<string, object?> Nested()
    {
        // A cleared map has no entries but keeps its capacity, whereas the "fresh" one has
        // capacity 0. The capacity is stored as the hash size, so the two empty maps differ in the
        // stream.
        var cleared = new Dictionary<string, object?> { ["gone"] = 1 };
        cleared.Clear();
        return new()
        {
            ["entity"] = new Dictionary<string, object?>
            {
                ["Kestavel.Character.Player.PlayerMoneyController"] = 120,
                ["inner"] = new Dictionary<string, object?> { ["deep"] = 2.5 },
            },
            ["wallet"] = new Dictionary<int, int> { [0] = 100, [1] = 5 },
            ["totals"] = new Dictionary<string, int> { ["gun"] = 2 },
            ["fresh"] = new Dictionary<string, object?>(),
            ["cleared"] = cleared,
            ["lastSceneBuildIndex"] = 3,
        };
    }

    private static Dictionary<string, object?> Records()
    {
        // This one entry sits twice in the payload and once in the "entries" list, so sharing is
        // covered within a list and across containers. Its zero wait contrasts with the missing
        // wait of "ammo".
        var shared = new ProbeEntry { itemId = "shared", quantity = 0, wait = TimeSpan.Zero };
        // One string instance fills both title, declared as string, and extra, declared as object,
        // so the second use can be stored as a reference.
        var label = "same text";
        var payload = new ProbePayload
        {
            items =
            {
                new ProbeEntry { itemId = "gun", quantity = 3, wait = TimeSpan.FromSeconds(90) },
                new ProbeEntry { itemId = "ammo", quantity = 0 },
                shared,
                shared,
            },
        };
        return new()
        {
            ["inventory"] = payload,
            ["note"] = new ProbeNote
            {
                seen = true,
                level = -4,
                stamp = long.MinValue,
                revenue = 42UL,
                ratio = 1.5f,
                score = double.Epsilon,
                due = new DateTime(2025, 2, 3, 4, 5, 6, DateTimeKind.Utc),
                title = label,
                extra = label,
                counts = { [7] = 8 },
            },
            ["no note"] = new ProbeNote { extra = 5UL },
            ["entries"] = new List<ProbeEntry?> { shared, null },
        };
    }
}
