using System.Numerics;

namespace Kestavel.Sdk.Cairn;

/// <summary>
/// Rijndael's byte substitution and round tables, built once from GF(2^8) arithmetic. A column is a word whose low byte
/// is row 0.
/// </summary>
internal static class RijndaelTables
{
    public static readonly byte[] SBox = BuildSBox();
    public static readonly byte[] InverseSBox = Invert(SBox);

    // Row r's table gives, for a state byte, the column its substituted value contributes after (inverse) column mixing.
    public static readonly uint[] Encrypt0 = MixTable(SBox, [2, 1, 1, 3], 0);
    public static readonly uint[] Encrypt1 = MixTable(SBox, [2, 1, 1, 3], 8);
    public static readonly uint[] Encrypt2 = MixTable(SBox, [2, 1, 1, 3], 16);
    public static readonly uint[] Encrypt3 = MixTable(SBox, [2, 1, 1, 3], 24);

    public static readonly uint[] Decrypt0 = MixTable(InverseSBox, [14, 9, 13, 11], 0);
    public static readonly uint[] Decrypt1 = MixTable(InverseSBox, [14, 9, 13, 11], 8);
    public static readonly uint[] Decrypt2 = MixTable(InverseSBox, [14, 9, 13, 11], 16);
    public static readonly uint[] Decrypt3 = MixTable(InverseSBox, [14, 9, 13, 11], 24);

    /// <summary>The column with InvMixColumns applied, as the equivalent inverse cipher wants its round keys.</summary>
    public static uint InverseMixColumn(uint column) =>
        Decrypt0[SBox[(byte)column]] ^ Decrypt1[SBox[(byte)(column >> 8)]] ^ Decrypt2[SBox[(byte)(column >> 16)]] ^ Decrypt3[SBox[column >> 24]];

    public static uint SubstituteWord(uint word) =>
        SBox[(byte)word] | (uint)SBox[(byte)(word >> 8)] << 8 | (uint)SBox[(byte)(word >> 16)] << 16 | (uint)SBox[word >> 24] << 24;

    /// <summary>The value times x.</summary>
    public static byte Double(byte value) => (byte)((value << 1) ^ ((value & 0x80) != 0 ? 0x1B : 0));

    private static byte Multiply(byte a, byte b)
    {
        byte product = 0;
        for (; b != 0; b >>= 1)
        {
            if ((b & 1) != 0)
            {
                product ^= a;
            }
            a = Double(a);
        }
        return product;
    }

    private static byte[] BuildSBox()
    {
        var box = new byte[256];
        for (var x = 0; x < 256; x++)
        {
            var inverse = MultiplicativeInverse((byte)x);
            box[x] = (byte)(inverse ^ RotateByte(inverse, 1) ^ RotateByte(inverse, 2) ^ RotateByte(inverse, 3) ^ RotateByte(inverse, 4) ^ 0x63);
        }
        return box;
    }

    /// <summary>The inverse as x^254, with 0 mapping to 0.</summary>
    private static byte MultiplicativeInverse(byte x)
    {
        byte result = 1;
        var power = x;
        for (var exponent = 254; exponent != 0; exponent >>= 1)
        {
            if ((exponent & 1) != 0)
            {
                result = Multiply(result, power);
            }
            power = Multiply(power, power);
        }
        return x == 0 ? (byte)0 : result;
    }

    private static byte RotateByte(byte value, int shift) => (byte)((value << shift) | (value >> (8 - shift)));

    /// <summary>For each byte, the column the coefficients <paramref name="mix"/> make of its substitute, rotated to row <c>rotation / 8</c>.</summary>
    private static uint[] MixTable(byte[] box, ReadOnlySpan<byte> mix, int rotation)
    {
        var table = new uint[256];
        for (var x = 0; x < 256; x++)
        {
            var s = box[x];
            var column = Multiply(s, mix[0]) | (uint)Multiply(s, mix[1]) << 8 | (uint)Multiply(s, mix[2]) << 16 | (uint)Multiply(s, mix[3]) << 24;
            table[x] = BitOperations.RotateLeft(column, rotation);
        }
        return table;
    }

    private static byte[] Invert(byte[] box)
    {
        var inverse = new byte[256];
        for (var x = 0; x < 256; x++)
        {
            inverse[box[x]] = (byte)x;
        }
        return inverse;
    }
}
