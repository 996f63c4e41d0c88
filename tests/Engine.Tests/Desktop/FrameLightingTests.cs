/*
 * Builds a camera and a sun in a runtime fixture and checks the lighting values that
 * FrameLighting.From draws from them, first with sound input and then with a missing sun and
 * non-finite or negative numbers.
 */
using System.Numerics;
using Kestavel.Engine.Desktop;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class FrameLightingTests
{
    [Fact]
    public void TheSunShinesAlongItsForwardAxisWithColourTimesIntensity()
    {
        using var fixture = new RuntimeFixture();
        var camera = new SceneObject(fixture.Runtime, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        var sun = new SceneObject(fixture.Runtime, "Sun").AddComponent<DirectionalLight>();
        sun.Transform.LookAt(new Vector3(0f, -1f, 1f));
        sun.Color = new Color(1f, 0.5f, 0.25f);
        sun.Intensity = 2f;
        sun.Ambient = new Color(0.2f, 0.3f, 0.4f);

        var lighting = FrameLighting.From(sun, camera, 0.01f);

        // Compared by distance, since the direction has passed through a rotation and may be off
        // by rounding.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, -1f, 1f)), lighting.Direction) < 1e-4f);
        // Intensity 2 doubles each channel, 0.25 becoming 0.5; the ambient colour below is
        // expected unscaled.
        Assert.Equal(new Vector3(2f, 1f, 0.5f), lighting.Light);
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.4f), lighting.Ambient);
        Assert.Equal(new Vector3(1f, 2f, 3f), lighting.CameraPosition);
        Assert.Equal(0.01f, lighting.FogDensity);
    }

    [Fact]
    public void MissingOrBrokenLightValuesFallBackToDaylight()
    {
        using var fixture = new RuntimeFixture();
        var camera = new SceneObject(fixture.Runtime, "Camera").AddComponent<Camera>();
        camera.Background = new Color(float.NaN, 0f, 0f);
        var broken = new SceneObject(fixture.Runtime, "Sun").AddComponent<DirectionalLight>();
        broken.Intensity = float.NaN;
        broken.Color = new Color(float.PositiveInfinity, 1f, 1f);

        // The two calls split the bad input: no sun with a NaN fog density, then a broken sun with
        // a negative one. Both densities must come out as 0.
        var none = FrameLighting.From(null, camera, float.NaN);
        var repaired = FrameLighting.From(broken, camera, -1f);

        Assert.Equal(FrameLighting.DefaultDirection, none.Direction);
        Assert.Equal(0f, none.FogDensity);
        Assert.Equal(0f, repaired.FogDensity);
        // A sun with NaN intensity and infinite red must light the scene just as no sun does.
        Assert.Equal(none.Light, repaired.Light);
        Assert.Equal(Vector3.Zero, none.FogColor);
    }
}
