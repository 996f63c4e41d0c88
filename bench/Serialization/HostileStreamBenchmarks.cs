/*
 * Measures what it costs the deserializer to refuse a list whose array claims a huge length,
 * against reading the same list with a true length. Setup writes both streams by hand, record by
 * record in the .NET binary serialization format, through one builder that takes the claimed
 * length. The two differ only in that length and in the run of nulls that fills it, so they have
 * the same size in bytes.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Bench.Serialization;

/// <summary>
/// A 1.5 KB stream whose list claims the largest array the format allows (one long text, then one run of nulls) against
/// reading the same list honestly sized; refusing the claim should cost no more than reading the honest one, well under a
/// millisecond and a few KB.
/// </summary>
[MemoryDiagnoser]
public class HostileStreamBenchmarks
{
    private const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private byte[] _honest = [];
    private byte[] _hostile = [];

    [GlobalSetup]
    public void Setup()
    {
        // Two items: the 1400-character text and a run of one null.
        _honest = TextListClaiming(2);
        _hostile = TextListClaiming(Array.MaxLength);
    }

    [Benchmark(Baseline = true)]
    public int ReadHonestList() => NrbfSerializer.Deserialize<Dictionary<string, object?>>(_honest).Count;

    [Benchmark]
    public bool RefuseLargestArrayClaim()
    {
        // Only NrbfFormatException counts as a refusal; another exception escapes and fails the
        // benchmark, and false means the claim was read through.
        try
        {
            NrbfSerializer.Deserialize<Dictionary<string, object?>>(_hostile);
            return false;
        }
        catch (NrbfFormatException)
        {
            return true;
        }
    }

    /// <summary>A map of one list whose item array claims <paramref name="length"/> texts: one of 1400 characters, then nulls.</summary>
    private static byte[] TextListClaiming(int length)
    {
        var dictionary = $"System.Collections.Generic.Dictionary`2[[System.String, {SystemLibrary}],[System.Object, {SystemLibrary}]]";
        var comparer = $"System.Collections.Generic.GenericEqualityComparer`1[[System.String, {SystemLibrary}]]";
        var pair = $"System.Collections.Generic.KeyValuePair`2[[System.String, {SystemLibrary}],[System.Object, {SystemLibrary}]]";
        var list = $"System.Collections.Generic.List`1[[System.String, {SystemLibrary}]]";
        using var buffer = new MemoryStream();
        using var output = new BinaryWriter(buffer, Encoding.UTF8);
        output.Write((byte)0);
        // Completes the stream header: root object id 1, header id -1, format version 1.0.
        foreach (var value in new[] { 1, -1, 1, 0 })
        {
            output.Write(value);
        }
        ClassHeader(output, 1, dictionary, "Version", "Comparer", "HashSize", "KeyValuePairs");
        // One type code per member (primitive, system class, primitive, system class), then the
        // extra type information in member order: 8 (Int32) for Version, the comparer's name, 8
        // for HashSize and the pair array's name. The member values follow only after all of this.
        output.Write([0, 3, 0, 3, 8]);
        output.Write(comparer);
        output.Write((byte)8);
        output.Write(pair + "[]");
        output.Write(1);
        Reference(output, 2);
        output.Write(3);
        Reference(output, 3);
        ClassHeader(output, 2, comparer);
        // A general array record with id 3: single-dimensional, rank 1, length 1, its elements of
        // the system class named next.
        output.Write((byte)7);
        output.Write(3);
        output.Write((byte)0);
        output.Write(1);
        output.Write(1);
        output.Write((byte)3);
        output.Write(pair);
        // The pair is a value type written inline as the array's element, so its id is negative
        // and nothing refers to it.
        ClassHeader(output, -4, pair, "key", "value");
        output.Write([1, 2]);
        Text(output, 5, "names");
        Reference(output, 6);
        ClassHeader(output, 6, list, "_items", "_size", "_version");
        // The items are a string array and the other two members Int32, hence the two trailing
        // eights; the values are a reference to array 7, then size 1 and version 1.
        output.Write([6, 0, 0, 8, 8]);
        Reference(output, 7);
        output.Write(1);
        output.Write(1);
        output.Write((byte)17);
        output.Write(7);
        output.Write(length);
        Text(output, 8, new string('n', 1400));
        // A null run stores only its count, so length - 1 nulls take four bytes whether that is 1
        // or over two billion. With the text before it, the run fills the claimed length exactly.
        output.Write((byte)14);
        output.Write(length - 1);
        output.Write((byte)11);
        output.Flush();
        return buffer.ToArray();
    }

    private static void ClassHeader(BinaryWriter output, int id, string name, params string[] members)
    {
        // Record type 4 carries no library id. It ends at the member names, so the caller must
        // write the type codes next, except for a class without members.
        output.Write((byte)4);
        output.Write(id);
        output.Write(name);
        output.Write(members.Length);
        foreach (var member in members)
        {
            output.Write(member);
        }
    }

    private static void Reference(BinaryWriter output, int id)
    {
        output.Write((byte)9);
        output.Write(id);
    }

    private static void Text(BinaryWriter output, int id, string text)
    {
        output.Write((byte)6);
        output.Write(id);
        output.Write(text);
    }
}
