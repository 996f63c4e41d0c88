using System.Numerics;
using Kestavel.Engine.Rendering;
using EngineCamera = Kestavel.Engine.Rendering.Camera;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// One frame's shader inputs. The sun's colour times its intensity and the ambient colour are amounts of linear light
/// (ambient 0.35 lights the shaded side at 35 %); the fog colour is the camera's background.
/// </summary>
public readonly record struct FrameLighting(
    Vector3 Direction,
    Vector3 Light,
    Vector3 Ambient,
    Vector3 FogColor,
    Vector3 CameraPosition,
    float FogDensity)
{
    /// <summary>Straight down and a little forward, for scenes without a sun.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private static readonly Color DefaultLight = new(1f, 0.97f, 0.9f);
    private static readonly Color DefaultAmbient = new(0.35f, 0.38f, 0.45f);

    /// <summary>The light shines along its transform's forward axis; a missing light or non-finite values fall back to defaults.</summary>
    public static FrameLighting From(DirectionalLight? light, EngineCamera camera, float fogDensity)
    {
        var direction = light is null ? DefaultDirection : light.Transform.Forward;
        if (!IsFinite(direction) || direction.LengthSquared() < 1e-8f)
        {
            direction = DefaultDirection;
        }
        var intensity = light is not null && float.IsFinite(light.Intensity) ? Math.Max(0f, light.Intensity) : 1f;
        var background = camera.Background;
        return new FrameLighting(
            Vector3.Normalize(direction),
            Amount(light?.Color ?? DefaultLight, DefaultLight) * intensity,
            Amount(light?.Ambient ?? DefaultAmbient, DefaultAmbient),
            Amount(background, Color.Black),
            camera.Transform.Position,
            float.IsFinite(fogDensity) ? Math.Max(0f, fogDensity) : 0f);
    }

    /// <summary>The colour's channels clamped to 0..1; a colour with a non-finite channel gives the fallback.</summary>
    private static Vector3 Amount(Color color, Color fallback)
    {
        if (!float.IsFinite(color.R) || !float.IsFinite(color.G) || !float.IsFinite(color.B))
        {
            color = fallback;
        }
        return Vector3.Clamp(new Vector3(color.R, color.G, color.B), Vector3.Zero, Vector3.One);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
