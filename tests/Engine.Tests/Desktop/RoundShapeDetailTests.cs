/*
 * Places a scaled and turned shape at a set distance from the camera and checks which sizes on
 * screen count as small.
 */
using System.Numerics;
using Kestavel.Engine.Desktop;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class RoundShapeDetailTests
{
    [Theory]
    [InlineData(0.15f, 0.4f, 2f, false)]
    [InlineData(0.15f, 0.4f, 20f, true)]
    [InlineData(3f, 3f, 20f, false)]
    [InlineData(3f, 3f, 60f, true)]
    public void A_round_shape_draws_coarse_once_it_covers_few_pixels(float width, float height, float distance, bool coarse)
    {
        // By the usual perspective scale this is about 624 pixels, so 3 m covers about 94 pixels
        // at 20 m and 31 at 60 m.
        var pixelsPerMetre = RoundShapeDetail.PixelsPerMetreAtOneMetre(60f, 720);
        var camera = new Vector3(1f, 2f, 3f);
        var world = Matrix4x4.CreateScale(width, height, width) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0f)
            * Matrix4x4.CreateTranslation(camera + Vector3.Normalize(new Vector3(1f, 0.3f, 2f)) * distance);

        Assert.Equal(coarse, RoundShapeDetail.IsSmallOnScreen(world, camera, pixelsPerMetre));
    }
}
