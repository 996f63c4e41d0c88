/*
 * Restores the bytes of each row by adding a prediction from bytes already restored. Rows must go
 * top to bottom and bytes left to right, since both neighbours are read from the same buffer.
 */
namespace Kestavel.Vendors.Imaging;

/// <summary>Undoes the per-row PNG filters in place; each row keeps its leading filter byte.</summary>
internal static class PngUnfilter
{
    public static bool TryApply(byte[] rows, PngHeader header, out string error)
    {
        var rowBytes = header.RowBytes;
        var stride = header.FilterStride;
        for (var y = 0; y < header.Height; y++)
        {
            var start = y * (rowBytes + 1);
            var filter = rows[start];
            var row = rows.AsSpan(start + 1, rowBytes);
            // The row above starts rowBytes before this row's filter byte; the first row has none,
            // and its missing neighbours count as 0.
            var previous = y == 0 ? Span<byte>.Empty : rows.AsSpan(start - rowBytes, rowBytes);
            if (filter > 4)
            {
                error = $"PNG row {y} has the unknown filter {filter}";
                return false;
            }
            for (var x = 0; x < rowBytes; x++)
            {
                int left = x >= stride ? row[x - stride] : 0;
                int up = previous.IsEmpty ? 0 : previous[x];
                int upLeft = x >= stride && !previous.IsEmpty ? previous[x - stride] : 0;
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                row[x] = (byte)(row[x] + predicted);
            }
        }
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Picks the neighbour nearest to left + up - upLeft, with ties going to left, then up. For 10,
    /// 20 and 15 the estimate is 15, so upLeft wins.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft)
        {
            return left;
        }
        return toUp <= toUpLeft ? up : upLeft;
    }
}
