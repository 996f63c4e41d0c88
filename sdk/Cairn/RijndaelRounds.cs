using System.Runtime.CompilerServices;

namespace Kestavel.Sdk.Cairn;

/// <summary>
/// The Rijndael-256 rounds as table look-ups. Column c of a round's output takes row r from column c + (0, 1, 3, 4)[r]
/// of its input, the row shifts of an eight-column block.
/// </summary>
internal static class RijndaelRounds
{
    /// <summary>Runs every round over the eight columns of <paramref name="state"/> in place, with <paramref name="keys"/> in round order.</summary>
    public static void Run<TDirection>(Span<uint> state, ReadOnlySpan<uint> keys) where TDirection : struct, IRijndaelDirection
    {
        var box = TDirection.Inverse ? RijndaelTables.InverseSBox : RijndaelTables.SBox;
        var row0 = TDirection.Inverse ? RijndaelTables.Decrypt0 : RijndaelTables.Encrypt0;
        var row1 = TDirection.Inverse ? RijndaelTables.Decrypt1 : RijndaelTables.Encrypt1;
        var row2 = TDirection.Inverse ? RijndaelTables.Decrypt2 : RijndaelTables.Encrypt2;
        var row3 = TDirection.Inverse ? RijndaelTables.Decrypt3 : RijndaelTables.Encrypt3;
        uint s0 = state[0] ^ keys[0], s1 = state[1] ^ keys[1], s2 = state[2] ^ keys[2], s3 = state[3] ^ keys[3];
        uint s4 = state[4] ^ keys[4], s5 = state[5] ^ keys[5], s6 = state[6] ^ keys[6], s7 = state[7] ^ keys[7];
        var last = keys.Length - Rijndael256.Columns;
        for (var k = Rijndael256.Columns; k < last; k += Rijndael256.Columns)
        {
            var t0 = Mixed(row0, row1, row2, row3, s0, s1, s3, s4, keys[k]);
            var t1 = Mixed(row0, row1, row2, row3, s1, s2, s4, s5, keys[k + 1]);
            var t2 = Mixed(row0, row1, row2, row3, s2, s3, s5, s6, keys[k + 2]);
            var t3 = Mixed(row0, row1, row2, row3, s3, s4, s6, s7, keys[k + 3]);
            var t4 = Mixed(row0, row1, row2, row3, s4, s5, s7, s0, keys[k + 4]);
            var t5 = Mixed(row0, row1, row2, row3, s5, s6, s0, s1, keys[k + 5]);
            var t6 = Mixed(row0, row1, row2, row3, s6, s7, s1, s2, keys[k + 6]);
            var t7 = Mixed(row0, row1, row2, row3, s7, s0, s2, s3, keys[k + 7]);
            (s0, s1, s2, s3, s4, s5, s6, s7) = (t0, t1, t2, t3, t4, t5, t6, t7);
        }
        state[0] = Substituted(box, s0, s1, s3, s4) ^ keys[last];
        state[1] = Substituted(box, s1, s2, s4, s5) ^ keys[last + 1];
        state[2] = Substituted(box, s2, s3, s5, s6) ^ keys[last + 2];
        state[3] = Substituted(box, s3, s4, s6, s7) ^ keys[last + 3];
        state[4] = Substituted(box, s4, s5, s7, s0) ^ keys[last + 4];
        state[5] = Substituted(box, s5, s6, s0, s1) ^ keys[last + 5];
        state[6] = Substituted(box, s6, s7, s1, s2) ^ keys[last + 6];
        state[7] = Substituted(box, s7, s0, s2, s3) ^ keys[last + 7];
    }

    /// <summary>One output column of a full round: row r's byte comes from the r-th column argument.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Mixed(uint[] row0, uint[] row1, uint[] row2, uint[] row3, uint a, uint b, uint c, uint d, uint key) =>
        row0[(byte)a] ^ row1[(byte)(b >> 8)] ^ row2[(byte)(c >> 16)] ^ row3[d >> 24] ^ key;

    /// <summary>One output column of the last round, which substitutes and shifts but does not mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Substituted(byte[] box, uint a, uint b, uint c, uint d) =>
        box[(byte)a] | (uint)box[(byte)(b >> 8)] << 8 | (uint)box[(byte)(c >> 16)] << 16 | (uint)box[d >> 24] << 24;
}
