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

    /// <summary>Encrypts the block of eight column words in <paramref name="state"/> in place.</summary>
    public void EncryptBlock(Span<uint> state) => RijndaelRounds.Run<RijndaelForward>(state, _encryptionKeys);

    /// <summary>
    /// Decrypts the block of eight column words in <paramref name="state"/> in place. The inverse rounds take row r from
    /// column c - (0, 1, 3, 4)[r]; with the columns mirrored (c to -c) that is the forward pattern, so they run on the
    /// mirrored block with round keys stored mirrored.
    /// </summary>
    public void DecryptBlock(Span<uint> state)
    {
        state[1..].Reverse();
        RijndaelRounds.Run<RijndaelInverse>(state, _decryptionKeys);
        state[1..].Reverse();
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

    /// <summary>The round keys in reverse round order, the inner ones passed through InvMixColumns, each with its columns mirrored.</summary>
    private void InvertKeySchedule()
    {
        for (var round = 0; round <= Rounds; round++)
        {
            var source = (Rounds - round) * Columns;
            var inner = round != 0 && round != Rounds;
            for (var c = 0; c < Columns; c++)
            {
                var word = _encryptionKeys[source + (Columns - c) % Columns];
                _decryptionKeys[round * Columns + c] = inner ? InverseMixColumn(word) : word;
            }
        }
    }
}
