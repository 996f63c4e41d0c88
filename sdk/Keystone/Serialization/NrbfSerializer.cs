using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>
/// The MS-NRBF binary format, as the reference .NET serialiser writes it, for the value kinds this system stores:
/// primitives, strings, null, lists, dictionaries and [BinaryRecord] classes. Reading is strict: any other shape is
/// reported as <see cref="NrbfFormatException"/>, and whatever follows the stream's end record is left unread.
/// </summary>
public static class NrbfSerializer
{
    /// <summary>How deep objects may nest in a stream read here; the records this system writes nest a few levels.</summary>
    public const int MaxDepth = 32;

    /// <summary>How many array elements one stream read here may claim in all.</summary>
    public const int MaxElements = 1 << 20;

    /// <summary>Writes <paramref name="graph"/> as one stream; throws <see cref="NotSupportedException"/> for a value kind the format does not carry here.</summary>
    public static void Serialize(Stream output, object graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        new NrbfGraphWriter(output).Write(graph);
    }

    public static byte[] Serialize(object graph)
    {
        using var buffer = new MemoryStream();
        Serialize(buffer, graph);
        return buffer.ToArray();
    }

    /// <summary>Reads one stream whose root is a <typeparamref name="T"/>.</summary>
    public static T Deserialize<T>(Stream input) where T : class => (T)Deserialize(input, typeof(T));

    public static T Deserialize<T>(byte[] bytes) where T : class
    {
        using var input = new MemoryStream(bytes, writable: false);
        return Deserialize<T>(input);
    }

    public static object Deserialize(Stream input, Type rootType)
    {
        try
        {
            var root = NrbfDecoder.Decode(input, leaveOpen: true);
            return new NrbfGraphReader().Read(root, rootType);
        }
        catch (Exception error) when (error is SerializationException or InvalidOperationException or InvalidCastException
            or KeyNotFoundException or ArgumentException or NotSupportedException or EndOfStreamException or OverflowException
            or FormatException or DecoderFallbackException or IOException)
        {
            throw new NrbfFormatException($"Not a binary stream of the expected shape: {error.Message}", error);
        }
    }
}
