/*
 * Folds the input into four 32-bit state words, 64 bytes at a time, then folds one or two padded
 * tail blocks and writes the words out as 16 bytes. HashData drives this and Compress does the
 * mixing, reading two tables that are filled when the type initialises and only read afterwards.
 * The running state belongs to each call.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Kestavel.Engine.Hashing;

/// <summary>
/// MD5 of a byte string, in managed code: the game hashes names and files with it, and the platform's version would
/// load the whole native crypto library into the process for that alone. Not for anything that needs to be secure.
/// </summary>
public static class Md5
{
    public const int HashSize = 16;

    private static readonly uint[] Constants = MakeConstants();

    private static readonly int[] Shifts =
    [
        7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22,
        5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20,
        4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23,
        6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21,
    ];

    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        Span<uint> state = [0x67452301u, 0xefcdab89u, 0x98badcfeu, 0x10325476u];
        var fullBlocks = data.Length / 64;
        for (var block = 0; block < fullBlocks; block++)
        {
            Compress(state, data.Slice(block * 64, 64));
        }
        Span<byte> tail = stackalloc byte[128];
        tail.Clear();
        var rest = data[(fullBlocks * 64)..];
        rest.CopyTo(tail);
        tail[rest.Length] = 0x80;
        // Padding needs 9 bytes after the rest, the 0x80 marker and an 8-byte bit count, so 55
        // left-over bytes still fit one block and 56 need two. Empty input still gets one block.
        var tailLength = rest.Length + 9 <= 64 ? 64 : 128;
        BinaryPrimitives.WriteUInt64LittleEndian(tail[(tailLength - 8)..], (ulong)data.Length * 8);
        for (var offset = 0; offset < tailLength; offset += 64)
        {
            Compress(state, tail.Slice(offset, 64));
        }
        var hash = new byte[HashSize];
        for (var i = 0; i < 4; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(hash.AsSpan(i * 4), state[i]);
        }
        return hash;
    }

    private static void Compress(Span<uint> state, ReadOnlySpan<byte> block)
    {
        Span<uint> words = stackalloc uint[16];
        for (var i = 0; i < 16; i++)
        {
            words[i] = BinaryPrimitives.ReadUInt32LittleEndian(block[(i * 4)..]);
        }
        uint a = state[0], b = state[1], c = state[2], d = state[3];
        for (var i = 0; i < 64; i++)
        {
            uint mixed;
            int word;
            // Each group of 16 steps reads all 16 words once, in its own order: step 17 takes word
            // (5 * 17 + 1) % 16 = 6.
            switch (i / 16)
            {
                case 0:
                    mixed = (b & c) | (~b & d);
                    word = i;
                    break;
                case 1:
                    mixed = (d & b) | (~d & c);
                    word = (5 * i + 1) % 16;
                    break;
                case 2:
                    mixed = b ^ c ^ d;
                    word = (3 * i + 5) % 16;
                    break;
                default:
                    mixed = c ^ (b | ~d);
                    word = 7 * i % 16;
                    break;
            }
            // The old d is saved before the shift overwrites it, and b changes only after c has
            // copied it.
            var next = d;
            d = c;
            c = b;
            b += BitOperations.RotateLeft(a + mixed + Constants[i] + words[word], Shifts[i]);
            a = next;
        }
        // Adding, with wraparound, chains this block to those before it.
        state[0] += a;
        state[1] += b;
        state[2] += c;
        state[3] += d;
    }

    private static uint[] MakeConstants()
    {
        var constants = new uint[64];
        for (var i = 0; i < constants.Length; i++)
        {
            // The sine takes radians, and the product stays below 2^32, so it fits a uint: i = 0
            // gives 0xd76aa478.
            constants[i] = (uint)(long)Math.Floor(Math.Abs(Math.Sin(i + 1)) * 4294967296.0);
        }
        return constants;
    }
}
