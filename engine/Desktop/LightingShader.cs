/*
 * Compiles the same vertex and fragment sources into two programs, with and without FOG defined,
 * and picks one per frame by fog density. Begin enables the chosen program and sets its uniforms,
 * so it has to run before the instanced draws that rely on it. The attribute locations written
 * into the vertex source are the constants InstanceBuffer.Draw binds its per-instance data to,
 * which keeps the two sides in step.
 */
using System.Numerics;
using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// The world's shader, drawing instanced shapes: an ambient term that fades from sky to ground plus Lambert sunlight
/// filling the rest up to full light, computed in linear light. Each instance brings its world matrix and its colour,
/// already linear. One variant adds distance fog toward the sky colour; the other has no fog work at all.
/// </summary>
public sealed class LightingShader : IDisposable
{
    /// <summary>Vertex attribute locations of the per-instance data, above the ones raylib binds for meshes.</summary>
    public const int InstanceTransformLocation = 8;
    /// <summary>
    /// A mat4 attribute takes four consecutive locations, one per column, so the transform fills 8
    /// to 11 and 12 is the next one free.
    /// </summary>
    public const int InstanceColorLocation = 12;

    /// <summary>
    /// Carries no #version line, because Variant puts it in front. With two dollar signs only
    /// doubled braces interpolate, so GLSL's own braces stay literal. The inverse transpose keeps
    /// normals perpendicular to the surface when an instance is scaled unevenly.
    /// </summary>
    private static readonly string VertexSource = $$"""
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = {{InstanceTransformLocation}}) in mat4 instanceTransform;
        layout(location = {{InstanceColorLocation}}) in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform vec3 cameraPosition;
        out vec3 worldNormal;
        flat out vec4 linearColor;
        #ifdef FOG
        out vec3 fromCamera;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            linearColor = instanceColor;
        #ifdef FOG
            fromCamera = world.xyz - cameraPosition;
        #endif
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// With ambient 0.35 and a white sun straight overhead, a white surface facing up gets 0.35 +
    /// 0.65 = 1, and one facing down gets 0.35 * 0.55, about 0.19. Gamma encoding comes before the
    /// fog mix, so fogColor is blended as a display value and fully fogged shapes match it exactly.
    /// Fog follows the squared distance: density 0.01 at 100 units gives 1 - exp(-1), about 0.63.
    /// </summary>
    private const string FragmentSource = """
        in vec3 worldNormal;
        flat in vec4 linearColor;
        #ifdef FOG
        in vec3 fromCamera;
        uniform vec3 fogColor;
        uniform float fogDensitySquared;
        #endif
        uniform vec3 lightDirection;
        uniform vec3 sunLight;
        uniform vec3 ambientLight;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(worldNormal);
            float sun = max(dot(normal, -lightDirection), 0.0);
            float skyward = normal.y * 0.5 + 0.5;
            vec3 light = ambientLight * mix(0.55, 1.0, skyward) + (1.0 - ambientLight) * sunLight * sun;
            vec3 color = pow(linearColor.rgb * light, vec3(1.0 / 2.2));
        #ifdef FOG
            float fog = 1.0 - exp(-dot(fromCamera, fromCamera) * fogDensitySquared);
            color = mix(color, fogColor, fog);
        #endif
            finalColor = vec4(color, linearColor.a);
        }
        """;

    private readonly Variant _plain;
    private readonly Variant _fog;

    public LightingShader(Logging.EngineLog log)
    {
        _plain = new Variant(fog: false);
        _fog = new Variant(fog: true);
        // Begin may pick either variant on any frame, so both must be valid. A failure is logged,
        // not thrown, which leaves the caller to check IsValid.
        IsValid = _plain.IsValid && _fog.IsValid;
        if (!IsValid)
        {
            log.Error("The lighting shader did not compile; shapes are drawn with raylib's unlit shader.");
        }
    }

    public bool IsValid { get; }

    /// <summary>Makes the variant for this frame's fog current and sets its light, fog and camera; returns its program.</summary>
    public uint Begin(in FrameLighting lighting, Matrix4x4 viewProjection)
    {
        var variant = lighting.FogDensity > 0f ? _fog : _plain;
        variant.Set(lighting, viewProjection);
        return variant.Shader.Id;
    }

    public void Dispose()
    {
        _plain.Dispose();
        _fog.Dispose();
    }

    private sealed class Variant : IDisposable
    {
        private readonly int _viewProjection;
        private readonly int _cameraPosition;
        private readonly int _lightDirection;
        private readonly int _sunLight;
        private readonly int _ambientLight;
        private readonly int _fogColor;
        private readonly int _fogDensitySquared;

        public Variant(bool fog)
        {
            // GLSL wants #version ahead of other code, so the define follows it, and both stages
            // get the same header to keep their fromCamera declarations matched.
            var header = fog ? "#version 330\n#define FOG\n" : "#version 330\n";
            Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
            IsValid = Raylib.IsShaderValid(Shader);
            _viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
            _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
            _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            _sunLight = Raylib.GetShaderLocation(Shader, "sunLight");
            _ambientLight = Raylib.GetShaderLocation(Shader, "ambientLight");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogDensitySquared = Raylib.GetShaderLocation(Shader, "fogDensitySquared");
        }

        public Shader Shader { get; }

        public bool IsValid { get; }

        public void Set(in FrameLighting lighting, Matrix4x4 viewProjection)
        {
            // SetUniformMatrix writes to whichever program is current, so this one has to be
            // enabled first.
            Rlgl.EnableShader(Shader.Id);
            Rlgl.SetUniformMatrix(_viewProjection, ViewMatrices.ToRaylib(viewProjection));
            Raylib.SetShaderValue(Shader, _lightDirection, lighting.Direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunLight, lighting.Light, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientLight, lighting.Ambient, ShaderUniformDataType.Vec3);
            // A uniform the program lacks has location -1, as fogColor does in the plain variant;
            // cameraPosition is read only under FOG too, so it is skipped along with it.
            if (_fogColor >= 0)
            {
                Raylib.SetShaderValue(Shader, _cameraPosition, lighting.CameraPosition, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
                // Squared once here, since the shader multiplies it by a squared distance and so
                // needs no square root per pixel.
                Raylib.SetShaderValue(Shader, _fogDensitySquared, lighting.FogDensity * lighting.FogDensity, ShaderUniformDataType.Float);
            }
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
