using System.Buffers.Binary;

namespace Kestavel.Engine.Hashing;

/// <summary>
/// PBKDF2 with HMAC-SHA1 (RFC 8018), in managed code, for the stores' keys: the platform's version would load the
/// whole native crypto library into the process for them alone.
/// </summary>
public static class Pbkdf2HmacSha1
{
    private const byte InnerPad = 0x36;
    private const byte OuterPad = 0x5C;

    /// <summary>Fills <paramref name="key"/> with the key derived from <paramref name="password"/> and <paramref name="salt"/>.</summary>
    public static void DeriveKey(ReadOnlySpan<byte> password, ReadOnlySpan<byte> salt, int iterations, Span<byte> key)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        Span<uint> inner = stackalloc uint[Sha1.StateWords];
        Span<uint> outer = stackalloc uint[Sha1.StateWords];
        KeyPads(password, inner, outer);
        Span<byte> message = stackalloc byte[salt.Length + 4];
        salt.CopyTo(message);
        Span<byte> block = stackalloc byte[Sha1.HashSize];
        Span<byte> round = stackalloc byte[Sha1.HashSize];
        for (var (index, offset) = (1u, 0); offset < key.Length; index++, offset += Sha1.HashSize)
        {
            BinaryPrimitives.WriteUInt32BigEndian(message[salt.Length..], index);
            Mac(inner, outer, message, round);
            round.CopyTo(block);
            for (var iteration = 1; iteration < iterations; iteration++)
            {
                Mac(inner, outer, round, round);
                for (var i = 0; i < block.Length; i++)
                {
                    block[i] ^= round[i];
                }
            }
            block[..Math.Min(Sha1.HashSize, key.Length - offset)].CopyTo(key[offset..]);
        }
        block.Clear();
        round.Clear();
    }

    /// <summary>The SHA-1 states after the key's inner and outer pad blocks, which every MAC of that key starts from.</summary>
    private static void KeyPads(ReadOnlySpan<byte> password, Span<uint> inner, Span<uint> outer)
    {
        Span<byte> padded = stackalloc byte[Sha1.BlockSize];
        padded.Clear();
        if (password.Length > Sha1.BlockSize)
        {
            Span<uint> state = stackalloc uint[Sha1.StateWords];
            Sha1.Initialize(state);
            Sha1.Finish(state, password, 0, padded);
        }
        else
        {
            password.CopyTo(padded);
        }
        Pad(padded, InnerPad, inner);
        Pad(padded, OuterPad, outer);
        padded.Clear();
    }

    private static void Pad(ReadOnlySpan<byte> key, byte pad, Span<uint> state)
    {
        Span<byte> block = stackalloc byte[Sha1.BlockSize];
        for (var i = 0; i < block.Length; i++)
        {
            block[i] = (byte)(key[i] ^ pad);
        }
        Sha1.Initialize(state);
        Sha1.Compress(state, block);
        block.Clear();
    }

    /// <summary>HMAC of <paramref name="message"/> into <paramref name="mac"/>, which may be the message itself.</summary>
    private static void Mac(ReadOnlySpan<uint> inner, ReadOnlySpan<uint> outer, ReadOnlySpan<byte> message, Span<byte> mac)
    {
        Span<uint> state = stackalloc uint[Sha1.StateWords];
        Span<byte> innerHash = stackalloc byte[Sha1.HashSize];
        inner.CopyTo(state);
        Sha1.Finish(state, message, Sha1.BlockSize, innerHash);
        outer.CopyTo(state);
        Sha1.Finish(state, innerHash, Sha1.BlockSize, mac);
    }
}
