/*
 * Checks NrbfSerializer from three sides: against .NET's BinaryFormatter through ReferencePeer,
 * against bytes put together by hand with FormatBytes, and against input it has to refuse. The
 * theories take a case name, which SampleGraphs.Build or a local switch turns into a graph or a
 * byte array. Comparing with an outside writer and reader matters because a mistake made alike in
 * our own Serialize and Deserialize would cancel out in a plain round trip.
 */
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Tests.Serialization;

public sealed class NrbfSerializerTests
{
    private const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public static readonly TheoryData<string> Graphs = new() { "primitives", "nested maps", "lists", "records" };

    /// <summary>
    /// Byte equality is stricter than equal content: object ids, record order, array lengths and
    /// hash sizes must match too, which is why ReferencePeer copies graphs with their sharing and
    /// capacities intact.
    /// </summary>
    [Theory]
    [MemberData(nameof(Graphs))]
    public void Writes_the_same_bytes_as_the_reference(string graph)
    {
        var map = SampleGraphs.Build(graph);

        Assert.Equal(ReferencePeer.Serialize(map), NrbfSerializer.Serialize(map));
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void The_reference_reads_what_we_write(string graph)
    {
        var map = SampleGraphs.Build(graph);

        GraphAssert.Equivalent(map, ReferencePeer.Deserialize(NrbfSerializer.Serialize(map)));
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Reads_what_the_reference_writes(string graph)
    {
        var map = SampleGraphs.Build(graph);

        GraphAssert.Equivalent(map, NrbfSerializer.Deserialize<Dictionary<string, object?>>(ReferencePeer.Serialize(map)));
    }

    [Fact]
    public void Names_an_empty_nullable_member_by_the_system_library_and_the_reference_still_reads_it()
    {
        // The reference leaks its own runtime's library name here; the portable name reads the same.
        var entry = new ProbeEntry { itemId = "none" };
        // The wait field stays null, so the stream names the declared Nullable type; a set value
        // is named System.TimeSpan instead, as the hand-written record test below shows.
        var bytes = NrbfSerializer.Serialize(entry);

        Assert.Contains($"System.Nullable`1[[System.TimeSpan, {SystemLibrary}]]", System.Text.Encoding.UTF8.GetString(bytes));
        GraphAssert.Equivalent(entry, ReferencePeer.Deserialize(bytes));
    }

    [Fact]
    public void Reads_shared_objects_back_as_one_object()
    {
        var back = NrbfSerializer.Deserialize<Dictionary<string, object?>>(NrbfSerializer.Serialize(SampleGraphs.Build("records")));

        var items = ((ProbePayload)back["inventory"]!).items;
        // Items 2 and 3 are the same ProbeEntry in the "records" graph. GraphAssert would accept
        // two equal copies, so identity is asserted here.
        Assert.Same(items[2], items[3]);
    }

    [Fact]
    public void Ignores_the_zero_fill_after_the_end_record()
    {
        var map = SampleGraphs.Build("primitives");
        var bytes = NrbfSerializer.Serialize(map);
        // A new array is zeroed, so everything past the copied bytes is the fill that the reader
        // must leave alone.
        var filled = new byte[bytes.Length * 2];
        bytes.CopyTo(filled, 0);

        GraphAssert.Equivalent(map, NrbfSerializer.Deserialize<Dictionary<string, object?>>(filled));
    }

    [Fact]
    public void Writes_a_one_entry_map_as_the_format_lays_it_out()
    {
        var map = new Dictionary<string, object?> { ["on"] = true };
        // After the key comes the value as a typed primitive: record 8, type 1 for Boolean, then 1
        // for true. Record 11 ends the stream.
        var expected = OneEntryMapUpToItsValue("on")
            .Byte(8).Byte(1).Byte(1)
            .Byte(11)
            .ToArray();

        Assert.Equal(expected, NrbfSerializer.Serialize(map));
    }

    [Fact]
    public void Writes_a_record_with_its_library_as_the_format_lays_it_out()
    {
        var entry = new ProbeEntry { itemId = "gun", quantity = 3, wait = TimeSpan.FromTicks(10) };
        // The library record (12) gives the library id 2, which the class record (5) repeats after
        // its member types. Those types are string, primitive and system class; the last two carry
        // extra detail, Int32 (8) and the TimeSpan name. The values follow in member order: string
        // object 3, a bare 3, and a typed primitive of type 12 holding 10 ticks.
        var expected = new FormatBytes()
            .Header(rootId: 1)
            .Byte(12).Int(2).Text("OrvantaGames.Probe.Runtime" + BinaryRecordAttribute.LibraryNameSuffix)
            .Byte(5).Int(1).Text("OrvantaGames.ProbeModule.Models.ProbeEntry").Int(3).Text("itemId").Text("quantity").Text("wait")
            .Bytes(1, 0, 3).Byte(8).Text("System.TimeSpan").Int(2)
            .String(3, "gun").Int(3).Byte(8).Byte(12).Long(10)
            .Byte(11)
            .ToArray();

        Assert.Equal(expected, NrbfSerializer.Serialize(entry));
    }

    public static readonly TheoryData<string> Corruptions = new() { "random", "truncated", "unknown class", "wrong root", "wrong kind", "header only" };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void Rejects_anything_but_the_shapes_it_writes(string corruption)
    {
        var bytes = NrbfSerializer.Serialize(SampleGraphs.Build("records"));
        // The fixed seed makes the random bytes repeatable. The altered class name has the same
        // length as the real one, so the length prefixes stay valid and only the name is wrong.
        // The last case keeps just the header: one type byte and four Int32 fields, 1 + 4 * 4 = 17
        // bytes.
        var input = corruption switch
        {
            "random" => new Random(5).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 300),
            "truncated" => bytes[..(bytes.Length / 2)],
            "unknown class" => Replace(bytes, "ProbeModule.Models.ProbeEntry", "ProbeModule.Models.ProbeEntrx"),
            "wrong root" => NrbfSerializer.Serialize(new List<int> { 1 }),
            "wrong kind" => NrbfSerializer.Serialize(new Dictionary<string, object?> { ["inventory"] = new Dictionary<int, int>() }),
            _ => bytes[..17],
        };

        // The wrong kind case asks for a record from a stream whose root is a map; the others ask
        // for a map. The input is built before this call, so an exception thrown while writing it
        // cannot pass for a refusal to read.
        Assert.Throws<NrbfFormatException>(() => corruption == "wrong kind"
            ? NrbfSerializer.Deserialize<ProbePayload>(input)
            : NrbfSerializer.Deserialize<Dictionary<string, object?>>(input));
    }

    public static readonly TheoryData<string> HostileStreams = new() { "nested far too deep", "nested past the bound", "the largest array", "arrays past the budget together", "a string longer than the stream" };

    [Theory]
    [MemberData(nameof(HostileStreams))]
    public void Refuses_hostile_streams_before_they_cost_stack_or_memory(string hostile)
    {
        // The deepest graph goes through SerializeSystemGraph because the copy made by Serialize
        // recurses per level. Each of the two lists fits the element budget alone, but for an even
        // MaxElements they add up to MaxElements + 1. In the last case the length bytes FF FF FF
        // FF 07 give 4 * 7 + 3 = 31 set bits, so the string claims 2,147,483,647 bytes with about
        // 1400 behind it.
        var input = hostile switch
        {
            "nested far too deep" => ReferencePeer.SerializeSystemGraph(SampleGraphs.NestedMaps(20_000)),
            "nested past the bound" => NrbfSerializer.Serialize(SampleGraphs.NestedMaps(NrbfSerializer.MaxDepth + 1)),
            "the largest array" => TextListClaiming(Array.MaxLength),
            "arrays past the budget together" => NrbfSerializer.Serialize(new Dictionary<string, object?>
            {
                ["a"] = new List<bool>(new bool[NrbfSerializer.MaxElements / 2]),
                ["b"] = new List<bool>(new bool[NrbfSerializer.MaxElements / 2 + 1]),
            }),
            _ => new FormatBytes().Header(rootId: 1).Byte(6).Int(1).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0x07).Bytes(new byte[1400]).Byte(11).ToArray(),
        };
        var allocated = ThreadAllocations.Steady(() => Assert.Throws<NrbfFormatException>(() => NrbfSerializer.Deserialize<Dictionary<string, object?>>(input)));

        // These two small streams claim sizes near the largest an array or string length can
        // express, so staying under 256 KiB shows that the claim was refused before memory was set
        // aside for it. The other cases check the refusal alone.
        if (hostile is "the largest array" or "a string longer than the stream")
        {
            Assert.InRange(allocated, 0, 256 * 1024);
        }
    }

    /// <summary>
    /// Together with the MaxDepth + 1 case above, this pins the bound as inclusive.
    /// </summary>
    [Fact]
    public void Reads_maps_nested_as_deep_as_the_bound()
    {
        var map = SampleGraphs.NestedMaps(NrbfSerializer.MaxDepth);

        GraphAssert.Equivalent(map, NrbfSerializer.Deserialize<Dictionary<string, object?>>(ReferencePeer.Serialize(map)));
    }

    /// <summary>A string-to-object map of one entry, as the format lays it out, up to the entry's value.</summary>
    private static FormatBytes OneEntryMapUpToItsValue(string key)
    {
        var dictionary = $"System.Collections.Generic.Dictionary`2[[System.String, {SystemLibrary}],[System.Object, {SystemLibrary}]]";
        var comparer = $"System.Collections.Generic.GenericEqualityComparer`1[[System.String, {SystemLibrary}]]";
        var pair = $"System.Collections.Generic.KeyValuePair`2[[System.String, {SystemLibrary}],[System.Object, {SystemLibrary}]]";
        // Object ids run 1 for the map, 2 for its comparer, 3 for the pair array, -4 for the pair,
        // which is a value type, and 5 for the key, so callers continue at 6. The hash size is 3
        // because that is the capacity of a one-entry Dictionary. The pair's value member is typed
        // as object, which lets the caller append whichever record it needs.
        return new FormatBytes()
            .Header(rootId: 1)
            .SystemClassHeader(1, dictionary, "Version", "Comparer", "HashSize", "KeyValuePairs")
            .Bytes(0, 3, 0, 3).Byte(8).Text(comparer).Byte(8).Text(pair + "[]")
            .Int(1).Reference(2).Int(3).Reference(3)
            .SystemClassHeader(2, comparer)
            .Byte(7).Int(3).Byte(0).Int(1).Int(1).Byte(3).Text(pair)
            .SystemClassHeader(-4, pair, "key", "value").Bytes(1, 2)
            .String(5, key);
    }

    /// <summary>A map whose one list claims <paramref name="length"/> text items: one long text, then one run of nulls.</summary>
    private static byte[] TextListClaiming(int length)
    {
        var list = $"System.Collections.Generic.List`1[[System.String, {SystemLibrary}]]";
        // One text and a null run (14) of length - 1 add up to the claimed length, so the array
        // record is consistent in itself and the few bytes stand for a huge array. The list's own
        // size is 1.
        return OneEntryMapUpToItsValue("names")
            .Reference(6)
            .SystemClassHeader(6, list, "_items", "_size", "_version").Bytes(6, 0, 0).Byte(8).Byte(8)
            .Reference(7).Int(1).Int(1)
            .Byte(17).Int(7).Int(length)
            .String(8, new string('n', 1400))
            .Byte(14).Int(length - 1)
            .Byte(11)
            .ToArray();
    }

    [Fact]
    public void Refuses_to_write_a_kind_it_cannot_read_back()
    {
        // DateTimeOffset is refused while writing, so no stream is produced that a later read
        // would reject.
        Assert.Throws<NotSupportedException>(() => NrbfSerializer.Serialize(new Dictionary<string, object?> { ["when"] = DateTimeOffset.UnixEpoch }));
    }

    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        // Latin-1 maps each byte to one character and back, so the binary parts survive the edit.
        // The texts must be equally long to keep the length prefix true, and the Contains check
        // stops a replacement that changes nothing.
        var text = System.Text.Encoding.Latin1.GetString(bytes);
        Assert.Contains(from, text);
        return System.Text.Encoding.Latin1.GetBytes(text.Replace(from, to));
    }
}
