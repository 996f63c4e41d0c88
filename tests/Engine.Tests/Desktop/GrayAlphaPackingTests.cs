/*
 * Checks that four-byte pixels are packed in place into grey and alpha pairs, and that a picture
 * with colour is refused untouched.
 */
using Kestavel.Engine.Desktop.UI;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class GrayAlphaPackingTests
{
    [Fact]
    public void Grey_pixels_become_grey_and_alpha_pairs_in_order()
    {
        byte[] rgba = [0, 0, 0, 255, 0, 0, 0, 10, 128, 128, 128, 0, 255, 255, 255, 77];

        Assert.True(GrayAlphaPacking.TryPack(rgba, 4));

        Assert.Equal(new byte[] { 0, 255, 0, 10, 128, 0, 255, 77 }, rgba[..8]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_coloured_pixel_leaves_the_picture_as_it_was(int colouredPixel)
    {
        var rgba = new byte[16];
        Array.Fill(rgba, (byte)90);
        // Offset 1 within a pixel is green, so pixel 2 changes byte 9; a difference of one step
        // already counts as colour.
        rgba[4 * colouredPixel + 1] = 91;
        var before = (byte[])rgba.Clone();

        Assert.False(GrayAlphaPacking.TryPack(rgba, 4));

        Assert.Equal(before, rgba);
    }
}
