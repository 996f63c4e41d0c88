using System.Buffers.Binary;
using System.Numerics;

namespace Kestavel.Engine.Hashing;

/// <summary>
/// SHA-1's compression function, in managed code, for the stores' key derivation: the platform's version would load
/// the whole native crypto library into the process. The caller pads; <see cref="Pbkdf2HmacSha1"/> is its user.
/// </summary>
public static class Sha1
{
    public const int HashSize = 20;
    public const int BlockSize = 64;
    public const int StateWords = 5;

    /// <summary>Sets <paramref name="state"/> to SHA-1's starting value.</summary>
    public static void Initialize(Span<uint> state)
    {
        state[0] = 0x67452301u;
        state[1] = 0xEFCDAB89u;
        state[2] = 0x98BADCFEu;
        state[3] = 0x10325476u;
        state[4] = 0xC3D2E1F0u;
    }

    /// <summary>Folds one 64-byte block into <paramref name="state"/>.</summary>
    public static void Compress(Span<uint> state, ReadOnlySpan<byte> block)
    {
        Span<uint> schedule = stackalloc uint[80];
        for (var i = 0; i < 16; i++)
        {
            schedule[i] = BinaryPrimitives.ReadUInt32BigEndian(block[(i * 4)..]);
        }
        for (var i = 16; i < 80; i++)
        {
            schedule[i] = BitOperations.RotateLeft(schedule[i - 3] ^ schedule[i - 8] ^ schedule[i - 14] ^ schedule[i - 16], 1);
        }
        uint a = state[0], b = state[1], c = state[2], d = state[3], e = state[4];
        for (var i = 0; i < 20; i++)
        {
            Round(ref a, ref b, ref c, ref d, ref e, ((b & c) | (~b & d)) + 0x5A827999u + schedule[i]);
        }
        for (var i = 20; i < 40; i++)
        {
            Round(ref a, ref b, ref c, ref d, ref e, (b ^ c ^ d) + 0x6ED9EBA1u + schedule[i]);
        }
        for (var i = 40; i < 60; i++)
        {
            Round(ref a, ref b, ref c, ref d, ref e, ((b & c) | (b & d) | (c & d)) + 0x8F1BBCDCu + schedule[i]);
        }
        for (var i = 60; i < 80; i++)
        {
            Round(ref a, ref b, ref c, ref d, ref e, (b ^ c ^ d) + 0xCA62C1D6u + schedule[i]);
        }
        state[0] += a;
        state[1] += b;
        state[2] += c;
        state[3] += d;
        state[4] += e;
    }

    /// <summary>One round: <paramref name="mixed"/> holds the round's function of b, c and d, its constant and its word.</summary>
    private static void Round(ref uint a, ref uint b, ref uint c, ref uint d, ref uint e, uint mixed)
    {
        var next = BitOperations.RotateLeft(a, 5) + mixed + e;
        e = d;
        d = c;
        c = BitOperations.RotateLeft(b, 30);
        b = a;
        a = next;
    }

    /// <summary>Hashes <paramref name="data"/> after the blocks already folded into <paramref name="state"/>, which count <paramref name="priorBytes"/>.</summary>
    public static void Finish(Span<uint> state, ReadOnlySpan<byte> data, long priorBytes, Span<byte> hash)
    {
        var fullBlocks = data.Length / BlockSize;
        for (var block = 0; block < fullBlocks; block++)
        {
            Compress(state, data.Slice(block * BlockSize, BlockSize));
        }
        Span<byte> tail = stackalloc byte[2 * BlockSize];
        tail.Clear();
        var rest = data[(fullBlocks * BlockSize)..];
        rest.CopyTo(tail);
        tail[rest.Length] = 0x80;
        var tailLength = rest.Length + 9 <= BlockSize ? BlockSize : 2 * BlockSize;
        BinaryPrimitives.WriteUInt64BigEndian(tail[(tailLength - 8)..], (ulong)(priorBytes + data.Length) * 8);
        for (var offset = 0; offset < tailLength; offset += BlockSize)
        {
            Compress(state, tail.Slice(offset, BlockSize));
        }
        for (var i = 0; i < StateWords; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(hash[(i * 4)..], state[i]);
        }
    }
}
