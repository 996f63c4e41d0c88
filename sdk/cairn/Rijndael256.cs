using System.Buffers.Binary;
using System.Runtime.CompilerServices;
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
    public void EncryptBlock(Span<uint> state)
    {
        ReadOnlySpan<uint> keys = _encryptionKeys;
        uint s0 = state[0] ^ keys[0], s1 = state[1] ^ keys[1], s2 = state[2] ^ keys[2], s3 = state[3] ^ keys[3];
        uint s4 = state[4] ^ keys[4], s5 = state[5] ^ keys[5], s6 = state[6] ^ keys[6], s7 = state[7] ^ keys[7];
        for (var k = Columns; k < Rounds * Columns; k += Columns)
        {
            // Column c takes row 1 from column c + 1, row 2 from c + 3 and row 3 from c + 4.
            var t0 = MixedColumn(s0, s1, s3, s4, keys[k]);
            var t1 = MixedColumn(s1, s2, s4, s5, keys[k + 1]);
            var t2 = MixedColumn(s2, s3, s5, s6, keys[k + 2]);
            var t3 = MixedColumn(s3, s4, s6, s7, keys[k + 3]);
            var t4 = MixedColumn(s4, s5, s7, s0, keys[k + 4]);
            var t5 = MixedColumn(s5, s6, s0, s1, keys[k + 5]);
            var t6 = MixedColumn(s6, s7, s1, s2, keys[k + 6]);
            var t7 = MixedColumn(s7, s0, s2, s3, keys[k + 7]);
            (s0, s1, s2, s3, s4, s5, s6, s7) = (t0, t1, t2, t3, t4, t5, t6, t7);
        }
        var last = keys[(Rounds * Columns)..];
        state[0] = SubstitutedColumn(SBox, s0, s1, s3, s4) ^ last[0];
        state[1] = SubstitutedColumn(SBox, s1, s2, s4, s5) ^ last[1];
        state[2] = SubstitutedColumn(SBox, s2, s3, s5, s6) ^ last[2];
        state[3] = SubstitutedColumn(SBox, s3, s4, s6, s7) ^ last[3];
        state[4] = SubstitutedColumn(SBox, s4, s5, s7, s0) ^ last[4];
        state[5] = SubstitutedColumn(SBox, s5, s6, s0, s1) ^ last[5];
        state[6] = SubstitutedColumn(SBox, s6, s7, s1, s2) ^ last[6];
        state[7] = SubstitutedColumn(SBox, s7, s0, s2, s3) ^ last[7];
    }

    /// <summary>Decrypts the block of eight column words in <paramref name="state"/> in place.</summary>
    public void DecryptBlock(Span<uint> state)
    {
        ReadOnlySpan<uint> keys = _decryptionKeys;
        uint s0 = state[0] ^ keys[0], s1 = state[1] ^ keys[1], s2 = state[2] ^ keys[2], s3 = state[3] ^ keys[3];
        uint s4 = state[4] ^ keys[4], s5 = state[5] ^ keys[5], s6 = state[6] ^ keys[6], s7 = state[7] ^ keys[7];
        for (var k = Columns; k < Rounds * Columns; k += Columns)
        {
            // Column c takes row 1 from column c - 1, row 2 from c - 3 and row 3 from c - 4.
            var t0 = UnmixedColumn(s0, s7, s5, s4, keys[k]);
            var t1 = UnmixedColumn(s1, s0, s6, s5, keys[k + 1]);
            var t2 = UnmixedColumn(s2, s1, s7, s6, keys[k + 2]);
            var t3 = UnmixedColumn(s3, s2, s0, s7, keys[k + 3]);
            var t4 = UnmixedColumn(s4, s3, s1, s0, keys[k + 4]);
            var t5 = UnmixedColumn(s5, s4, s2, s1, keys[k + 5]);
            var t6 = UnmixedColumn(s6, s5, s3, s2, keys[k + 6]);
            var t7 = UnmixedColumn(s7, s6, s4, s3, keys[k + 7]);
            (s0, s1, s2, s3, s4, s5, s6, s7) = (t0, t1, t2, t3, t4, t5, t6, t7);
        }
        var last = keys[(Rounds * Columns)..];
        state[0] = SubstitutedColumn(InverseSBox, s0, s7, s5, s4) ^ last[0];
        state[1] = SubstitutedColumn(InverseSBox, s1, s0, s6, s5) ^ last[1];
        state[2] = SubstitutedColumn(InverseSBox, s2, s1, s7, s6) ^ last[2];
        state[3] = SubstitutedColumn(InverseSBox, s3, s2, s0, s7) ^ last[3];
        state[4] = SubstitutedColumn(InverseSBox, s4, s3, s1, s0) ^ last[4];
        state[5] = SubstitutedColumn(InverseSBox, s5, s4, s2, s1) ^ last[5];
        state[6] = SubstitutedColumn(InverseSBox, s6, s5, s3, s2) ^ last[6];
        state[7] = SubstitutedColumn(InverseSBox, s7, s6, s4, s3) ^ last[7];
    }

    /// <summary>One output column of a full round: row r's byte comes from the r-th argument.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint MixedColumn(uint row0, uint row1, uint row2, uint row3, uint key) =>
        Encrypt0[(byte)row0] ^ Encrypt1[(byte)(row1 >> 8)] ^ Encrypt2[(byte)(row2 >> 16)] ^ Encrypt3[row3 >> 24] ^ key;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint UnmixedColumn(uint row0, uint row1, uint row2, uint row3, uint key) =>
        Decrypt0[(byte)row0] ^ Decrypt1[(byte)(row1 >> 8)] ^ Decrypt2[(byte)(row2 >> 16)] ^ Decrypt3[row3 >> 24] ^ key;

    /// <summary>One output column of the last round, which substitutes and shifts but does not mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint SubstitutedColumn(byte[] box, uint row0, uint row1, uint row2, uint row3) =>
        box[(byte)row0] | (uint)box[(byte)(row1 >> 8)] << 8 | (uint)box[(byte)(row2 >> 16)] << 16 | (uint)box[row3 >> 24] << 24;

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
