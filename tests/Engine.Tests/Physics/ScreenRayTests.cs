/*
 * Checks that screen pixels become the right world rays, first by angle and then by casting one at
 * a collider. Each test makes its own camera in the fixture's runtime and asks ScreenRay for rays
 * on a 1280 by 720 screen.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tests.Physics;

public sealed class ScreenRayTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The 60 degrees are vertical, so the top and bottom edges lie at 30 degrees. The side edges
    /// follow from the aspect ratio: atan(tan 30 * 1280 / 720) = 45.7464. Pixel Y grows downwards,
    /// so py = 0 gives the positive pitch.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(640f, 0f, 0f, 30f)]
    [InlineData(640f, 720f, 0f, -30f)]
    [InlineData(1280f, 360f, 45.7464f, 0f)]
    [InlineData(0f, 360f, -45.7464f, 0f)]
    public void Rays_through_the_screen_open_by_the_vertical_field_of_view(float px, float py, float yawDegrees, float pitchDegrees)
    {
        var camera = new SceneObject(_fixture.Runtime, "Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(1, 2, 3);

        var ray = ScreenRay.Through(camera, new Vector2(px, py), 1280, 720);

        Assert.Equal(new Vector3(1, 2, 3), ray.Origin);
        Assert.Equal(yawDegrees, MathF.Atan2(ray.Direction.X, ray.Direction.Z) * MathUtil.Rad2Deg, 2);
        // Pitch is measured against the length across the ground plane, so it stays right when the
        // ray also has a yaw.
        var across = new Vector2(ray.Direction.X, ray.Direction.Z).Length();
        Assert.Equal(pitchDegrees, MathF.Atan2(ray.Direction.Y, across) * MathUtil.Rad2Deg, 2);
    }

    [Fact]
    public void The_centre_ray_of_a_turned_camera_hits_what_it_looks_at()
    {
        var camera = new SceneObject(_fixture.Runtime, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 4, -9);
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        PhysicsScene.Add<SphereCollider>(_fixture.Runtime, "Target", new Vector3(0, 1, 0));

        var centre = ScreenRay.ThroughCentre(camera);
        // Pixel (640, 360) is the middle of this screen, so both ways of asking must give the same
        // direction.
        var throughPixel = ScreenRay.Through(camera, new Vector2(640, 360), 1280, 720);

        Assert.True(PhysicsScene.World(_fixture.Runtime).Raycast(centre, 100f, LayerMask.Everything, out var hit));
        Assert.Equal("Target", hit.Collider!.Name);
        Assert.True(Vector3.Distance(centre.Direction, throughPixel.Direction) < 1e-5f);
    }
}
