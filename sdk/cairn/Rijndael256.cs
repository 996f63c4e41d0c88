using System.Buffers.Binary;
using static Kestavel.Sdk.Cairn.RijndaelTables;

namespace Kestavel.Sdk.Cairn;

/// <summary>
/// The Rijndael block cipher with a 256-bit block and a 256-bit key: eight columns, eight key words, fourteen rounds.
/// Blocks are eight little-endian column words; decryption runs the equivalent inverse cipher.
/// </summary>
internal sealed class Rijndael256
{
    public const int BlockSize = 32;
    public const int KeySize = 32;
    public const int Columns = BlockSize / 4;
    private const int KeyColumns = KeySize / 4;
    private const int Rounds = 14;
    private const int RoundKeyWords = Columns * (Rounds + 1);

    // Row r of the state moves left by these many columns in ShiftRows when the block has eight columns.
    private const int Row1Shift = 1;
    private const int Row2Shift = 3;
    private const int Row3Shift = 4;

    private readonly uint[] _encryptionKeys = new uint[RoundKeyWords];
    private readonly uint[] _decryptionKeys = new uint[RoundKeyWords];

    public Rijndael256(ReadOnlySpan<byte> key)
    {
        if (key.Length != KeySize)
        {
            throw new ArgumentException($"The key is {key.Length} bytes, not {KeySize}.", nameof(key));
        }
        ExpandKey(key);
        InvertKeySchedule();
    }

    /// <summary>Encrypts the block in <paramref name="state"/> in place; <paramref name="scratch"/> holds a round's output.</summary>
    public void EncryptBlock(Span<uint> state, Span<uint> scratch)
    {
        var keys = _encryptionKeys.AsSpan();
        AddRoundKey(state, keys[..Columns]);
        for (var round = 1; round < Rounds; round++)
        {
            var roundKey = keys.Slice(round * Columns, Columns);
            for (var c = 0; c < Columns; c++)
            {
                scratch[c] = Encrypt0[(byte)state[c]]
                    ^ Encrypt1[(byte)(state[(c + Row1Shift) % Columns] >> 8)]
                    ^ Encrypt2[(byte)(state[(c + Row2Shift) % Columns] >> 16)]
                    ^ Encrypt3[state[(c + Row3Shift) % Columns] >> 24]
                    ^ roundKey[c];
            }
            scratch.CopyTo(state);
        }
        var lastKey = keys[(Rounds * Columns)..];
        for (var c = 0; c < Columns; c++)
        {
            scratch[c] = (SBox[(byte)state[c]]
                | (uint)SBox[(byte)(state[(c + Row1Shift) % Columns] >> 8)] << 8
                | (uint)SBox[(byte)(state[(c + Row2Shift) % Columns] >> 16)] << 16
                | (uint)SBox[state[(c + Row3Shift) % Columns] >> 24] << 24)
                ^ lastKey[c];
        }
        scratch.CopyTo(state);
    }

    /// <summary>Decrypts the block in <paramref name="state"/> in place; <paramref name="scratch"/> holds a round's output.</summary>
    public void DecryptBlock(Span<uint> state, Span<uint> scratch)
    {
        var keys = _decryptionKeys.AsSpan();
        AddRoundKey(state, keys[..Columns]);
        for (var round = 1; round < Rounds; round++)
        {
            var roundKey = keys.Slice(round * Columns, Columns);
            for (var c = 0; c < Columns; c++)
            {
                scratch[c] = Decrypt0[(byte)state[c]]
                    ^ Decrypt1[(byte)(state[(c + Columns - Row1Shift) % Columns] >> 8)]
                    ^ Decrypt2[(byte)(state[(c + Columns - Row2Shift) % Columns] >> 16)]
                    ^ Decrypt3[state[(c + Columns - Row3Shift) % Columns] >> 24]
                    ^ roundKey[c];
            }
            scratch.CopyTo(state);
        }
        var lastKey = keys[(Rounds * Columns)..];
        for (var c = 0; c < Columns; c++)
        {
            scratch[c] = (InverseSBox[(byte)state[c]]
                | (uint)InverseSBox[(byte)(state[(c + Columns - Row1Shift) % Columns] >> 8)] << 8
                | (uint)InverseSBox[(byte)(state[(c + Columns - Row2Shift) % Columns] >> 16)] << 16
                | (uint)InverseSBox[state[(c + Columns - Row3Shift) % Columns] >> 24] << 24)
                ^ lastKey[c];
        }
        scratch.CopyTo(state);
    }

    private static void AddRoundKey(Span<uint> state, ReadOnlySpan<uint> roundKey)
    {
        for (var c = 0; c < Columns; c++)
        {
            state[c] ^= roundKey[c];
        }
    }

    private void ExpandKey(ReadOnlySpan<byte> key)
    {
        var words = _encryptionKeys;
        for (var i = 0; i < KeyColumns; i++)
        {
            words[i] = BinaryPrimitives.ReadUInt32LittleEndian(key[(4 * i)..]);
        }
        byte roundConstant = 1;
        for (var i = KeyColumns; i < RoundKeyWords; i++)
        {
            var word = words[i - 1];
            if (i % KeyColumns == 0)
            {
                // RotWord moves byte 1 to byte 0, then SubWord, then the round constant into byte 0.
                word = SubstituteWord(uint.RotateRight(word, 8)) ^ roundConstant;
                roundConstant = Double(roundConstant);
            }
            else if (i % KeyColumns == 4)
            {
                word = SubstituteWord(word);
            }
            words[i] = words[i - KeyColumns] ^ word;
        }
    }

    /// <summary>The round keys in reverse round order, the inner ones passed through InvMixColumns.</summary>
    private void InvertKeySchedule()
    {
        for (var round = 0; round <= Rounds; round++)
        {
            var source = (Rounds - round) * Columns;
            var inner = round != 0 && round != Rounds;
            for (var c = 0; c < Columns; c++)
            {
                var word = _encryptionKeys[source + c];
                _decryptionKeys[round * Columns + c] = inner ? InverseMixColumn(word) : word;
            }
        }
    }
}
