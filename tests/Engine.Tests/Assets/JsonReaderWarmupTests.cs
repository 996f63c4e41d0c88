/*
 * Checks that warming a set of JSON options prepares the serializer's type information ahead of
 * the first read. The first test puts a recording resolver into the options and looks at which
 * types were asked for. The second warms options without a resolver and sets them beside an
 * unwarmed copy. The small nested classes form the type graph that warming has to walk.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kestavel.Engine.Assets;

namespace Kestavel.Engine.Tests.Assets;

public sealed class JsonReaderWarmupTests
{
    [Fact]
    public void Warming_builds_each_type_its_members_and_collection_items_and_passes_over_a_type_the_reader_refuses()
    {
        var resolver = new RecordingResolver();
        var options = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = resolver };

        // Clashing comes first on purpose: if its refusal ended the pass, Outer and the types
        // below it would never be asked for.
        JsonReaderWarmup.Warm(options, [typeof(Clashing), typeof(Outer)]);

        Assert.Contains(typeof(Clashing), resolver.Asked);
        Assert.Contains(typeof(Inner), resolver.Asked);
        Assert.Contains(typeof(List<Item>), resolver.Asked);
        // Item is never passed in and is no direct member of Outer, so it can be reached only
        // through the collections.
        Assert.Contains(typeof(Item), resolver.Asked);
        Assert.Contains(typeof(Dictionary<string, Item>), resolver.Asked);
    }

    [Fact]
    public void Options_nobody_has_used_get_the_reader_the_serializer_would_give_them_and_read_as_cold_ones_do()
    {
        const string json = """{ "name": "kept", "inner": { "count": 3 }, "items": [ { "weight": 1.5 } ] }""";
        var warmed = new JsonSerializerOptions { IncludeFields = true, PropertyNameCaseInsensitive = true };
        // Copied before the warming, so the copy has the same settings but not the resolver that
        // warming adds.
        var cold = new JsonSerializerOptions(warmed);

        JsonReaderWarmup.Warm(warmed, [typeof(Outer)]);

        // Warming locks the options, so every setting has to be made before it: a later change
        // throws.
        Assert.True(warmed.IsReadOnly);
        Assert.NotNull(warmed.TypeInfoResolver);
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<Outer>(json, cold)), JsonSerializer.Serialize(JsonSerializer.Deserialize<Outer>(json, warmed)));
    }

    /// <summary>
    /// Mixes public fields with one property, so both kinds of member are walked. The fields count
    /// only because the options include them.
    /// </summary>
    public sealed class Outer
    {
        public string Name = string.Empty;
        public Inner Inner = new();
        public List<Item> Items = [];
        public Dictionary<string, Item> ByName { get; set; } = [];
    }

    public sealed class Inner
    {
        public int Count;
    }

    public sealed class Item
    {
        public float Weight;
    }

    /// <summary>Two members under one name: the reader refuses the type.</summary>
    public sealed class Clashing
    {
        public int Value;

        [System.Text.Json.Serialization.JsonPropertyName("Value")]
        public int Other;
    }

    /// <summary>
    /// Passes each request on to the default resolver after noting the type. Recording comes first,
    /// so a type is listed even when building its information throws.
    /// </summary>
    private sealed class RecordingResolver : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver _inner = new();

        public List<Type> Asked { get; } = [];

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            // List is not thread-safe, and the lock keeps requests from several threads from
            // corrupting it.
            lock (Asked)
            {
                Asked.Add(type);
            }
            return _inner.GetTypeInfo(type, options);
        }
    }
}
