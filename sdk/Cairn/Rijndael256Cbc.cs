/*
 * Chains 32-byte blocks through the cipher, each plaintext block being XORed with the ciphertext
 * block before it, or with the IV for the first. Encrypt and Decrypt work on eight-word blocks,
 * which Load, Store and XorInto convert from and to bytes. Callers size the output:
 * CiphertextLength bytes for Encrypt, the ciphertext's length for Decrypt.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Kestavel.Sdk.Cairn;

/// <summary>
/// <see cref="Rijndael256"/> in CBC mode with PKCS7 padding: every plaintext gains 1 to 32 bytes, each holding the count.
/// Decryption checks the padding strictly and reports any fault as a <see cref="CryptographicException"/>.
/// </summary>
internal static class Rijndael256Cbc
{
    private const int BlockSize = Rijndael256.BlockSize;
    private const int Columns = Rijndael256.Columns;

    /// <summary>
    /// Padding is added even to a whole number of blocks: 0 and 31 bytes give 32, while 32 bytes
    /// give 64.
    /// </summary>
    public static int CiphertextLength(int plainLength) => (plainLength / BlockSize + 1) * BlockSize;

    /// <summary>Writes the <see cref="CiphertextLength"/> bytes of ciphertext to the start of <paramref name="output"/>.</summary>
    public static void Encrypt(Rijndael256 cipher, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> plain, Span<byte> output)
    {
        // Holds the IV at first and then the latest ciphertext block, because EncryptBlock
        // replaces it in place.
        Span<uint> chain = stackalloc uint[Columns];
        Load(iv, chain);
        var fullBlocks = plain.Length / BlockSize;
        for (var block = 0; block < fullBlocks; block++)
        {
            var offset = block * BlockSize;
            XorInto(plain.Slice(offset, BlockSize), chain);
            cipher.EncryptBlock(chain);
            Store(chain, output.Slice(offset, BlockSize));
        }
        Span<byte> last = stackalloc byte[BlockSize];
        var tail = plain[(fullBlocks * BlockSize)..];
        tail.CopyTo(last);
        // A tail of 5 bytes is followed by 27 bytes of value 27; an empty tail gives a block of 32
        // bytes of value 32.
        last[tail.Length..].Fill((byte)(BlockSize - tail.Length));
        XorInto(last, chain);
        cipher.EncryptBlock(chain);
        Store(chain, output.Slice(fullBlocks * BlockSize, BlockSize));
    }

    /// <summary>Writes the plaintext to the start of <paramref name="output"/> (as long as the ciphertext) and returns its length.</summary>
    public static int Decrypt(Rijndael256 cipher, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> ciphertext, Span<byte> output)
    {
        if (ciphertext.Length == 0 || ciphertext.Length % BlockSize != 0)
        {
            throw new CryptographicException($"The ciphertext is {ciphertext.Length} bytes, not a whole number of {BlockSize}-byte blocks.");
        }
        Span<uint> previous = stackalloc uint[Columns];
        Span<uint> state = stackalloc uint[Columns];
        Load(iv, previous);
        for (var offset = 0; offset < ciphertext.Length; offset += BlockSize)
        {
            var block = ciphertext.Slice(offset, BlockSize);
            Load(block, state);
            cipher.DecryptBlock(state);
            for (var c = 0; c < Columns; c++)
            {
                state[c] ^= previous[c];
            }
            Store(state, output.Slice(offset, BlockSize));
            // The ciphertext block is read again here, after the plaintext was stored, so output
            // must not overlap the ciphertext.
            Load(block, previous);
        }
        // Padding bytes stay in output after the returned length, so the caller has to cut them
        // off.
        return ciphertext.Length - PaddingLength(output[(ciphertext.Length - BlockSize)..ciphertext.Length]);
    }

    private static int PaddingLength(ReadOnlySpan<byte> lastBlock)
    {
        var count = lastBlock[^1];
        // The range tests run before the slice, which a count above 32 would put out of bounds. A
        // last byte of 3 requires the final three bytes to be 3.
        if (count == 0 || count > BlockSize || lastBlock[^count..].ContainsAnyExcept(count))
        {
            throw new CryptographicException("The padding of the last block is broken.");
        }
        return count;
    }

    /// <summary>
    /// Little-endian on every platform, so the low byte of a word is row 0, as the cipher's tables
    /// expect.
    /// </summary>
    private static void Load(ReadOnlySpan<byte> bytes, Span<uint> words)
    {
        for (var c = 0; c < Columns; c++)
        {
            words[c] = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(4 * c)..]);
        }
    }

    private static void Store(ReadOnlySpan<uint> words, Span<byte> bytes)
    {
        for (var c = 0; c < Columns; c++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes[(4 * c)..], words[c]);
        }
    }

    private static void XorInto(ReadOnlySpan<byte> bytes, Span<uint> words)
    {
        for (var c = 0; c < Columns; c++)
        {
            words[c] ^= BinaryPrimitives.ReadUInt32LittleEndian(bytes[(4 * c)..]);
        }
    }
}
