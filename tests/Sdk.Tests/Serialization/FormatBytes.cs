using System.Text;

namespace Kestavel.Sdk.Tests.Serialization;

/// <summary>Hand-assembles format records, field by field, for fixtures written from the format's own description.</summary>
public sealed class FormatBytes
{
    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _out;

    public FormatBytes()
    {
        _out = new BinaryWriter(_buffer, Encoding.UTF8);
    }

    /// <summary>SerializationHeaderRecord: type 0, root id, header id -1, version 1.0.</summary>
    public FormatBytes Header(int rootId) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    /// <summary>SystemClassWithMembersAndTypes (4) up to the member names; member types follow.</summary>
    public FormatBytes SystemClassHeader(int id, string name, params string[] members)
    {
        Byte(4).Int(id).Text(name).Int(members.Length);
        foreach (var member in members)
        {
            Text(member);
        }
        return this;
    }

    /// <summary>BinaryObjectString (6).</summary>
    public FormatBytes String(int id, string text) => Byte(6).Int(id).Text(text);

    /// <summary>MemberReference (9).</summary>
    public FormatBytes Reference(int id) => Byte(9).Int(id);

    public FormatBytes Byte(byte value)
    {
        _out.Write(value);
        return this;
    }

    public FormatBytes Bytes(params byte[] values)
    {
        _out.Write(values);
        return this;
    }

    public FormatBytes Int(int value)
    {
        _out.Write(value);
        return this;
    }

    public FormatBytes Long(long value)
    {
        _out.Write(value);
        return this;
    }

    /// <summary>LengthPrefixedString: 7-bit encoded UTF-8 length, then the bytes.</summary>
    public FormatBytes Text(string value)
    {
        _out.Write(value);
        return this;
    }

    public byte[] ToArray()
    {
        _out.Flush();
        return _buffer.ToArray();
    }
}
