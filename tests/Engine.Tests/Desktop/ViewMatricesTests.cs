/*
 * Checks the matrices ViewMatrices builds by pushing points through them rather than comparing
 * elements, since the element layout differs between System.Numerics and raylib. One test sends a
 * point through both libraries, one projects points around a posed camera, and one feeds
 * Perspective unusable settings. The first two compare points through AssertClose.
 */
using System.Numerics;
using Kestavel.Engine.Desktop;
using Raylib_cs;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class ViewMatricesTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 30f, 0f), Vector3.One, new Vector3(0.5f, -1f, 2f) },
        { new Vector3(-4f, 0.5f, 9f), new Vector3(10f, 200f, -35f), new Vector3(2f, 0.5f, 3f), new Vector3(1f, 1f, 1f) },
        { Vector3.Zero, new Vector3(90f, 0f, 0f), new Vector3(30f, 1f, 30f), new Vector3(-0.5f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void RaylibTransformsPointsAsTheWorldMatrixDoes(Vector3 position, Vector3 euler, Vector3 scale, Vector3 point)
    {
        // System.Numerics treats vectors as rows, so the product applies left to right: scale,
        // then rotation, then translation. Another order would also scale or rotate the offset.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Kestavel.Engine.Objects.MathUtil.FromEulerDegrees(euler)) * Matrix4x4.CreateTranslation(position);

        var byRaylib = Raymath.Vector3Transform(point, ViewMatrices.ToRaylib(world));

        AssertClose(Vector3.Transform(point, world), byRaylib);
    }

    [Fact]
    public void TheCameraSeesItsRightOnTheRightItsUpAboveAndItsClipPlanesAtTheDepthLimits()
    {
        var position = new Vector3(3f, 4f, -9f);
        var rotation = Kestavel.Engine.Objects.MathUtil.LookRotation(new Vector3(0.2f, -0.3f, 1f), Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // The view comes first for the same row-vector reason: world to camera, then camera to
        // clip space.
        var viewProjection = ViewMatrices.View(position, rotation) * ViewMatrices.Perspective(60f, 16f / 9f, 0.5f, 200f);

        Vector3 Ndc(Vector3 world)
        {
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // Dividing by a negative W would flip the signs of X and Y, so a camera facing
            // backwards could otherwise pass the checks below.
            Assert.True(clip.W > 0f, "the point should be in front of the camera");
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }

        Assert.True(Ndc(position + forward * 10f + right).X > 0.05f);
        Assert.True(Ndc(position + forward * 10f + up).Y > 0.05f);
        // The near plane must land on -1 and the far plane on 1, OpenGL's depth range; the
        // projections System.Numerics builds itself run from 0 to 1.
        AssertClose(Vector3.Zero with { Z = -1f }, Ndc(position + forward * 0.5f));
        AssertClose(Vector3.Zero with { Z = 1f }, Ndc(position + forward * 200f));
    }

    [Theory]
    [InlineData(float.NaN, 1f, 0.1f, 100f)]
    [InlineData(0f, 0f, -1f, -5f)]
    [InlineData(60f, float.PositiveInfinity, float.NaN, float.NaN)]
    public void NonsenseCameraSettingsStillGiveAFiniteProjection(float fov, float aspect, float near, float far)
    {
        var projection = ViewMatrices.Perspective(fov, aspect, near, far);

        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.True(float.IsFinite(projection[row, column]));
            }
        }
        // Positive scales on both axes rule out a finite matrix that mirrors the picture or
        // squashes it flat.
        Assert.True(projection.M11 > 0f && projection.M22 > 0f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A NaN distance compares false, so a broken result fails here too.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
