using System.Numerics;
using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// The world's shader: an ambient term that fades from sky to ground plus Lambert sunlight filling the rest up to
/// full light, computed in linear light, with distance fog toward the sky colour. Each shape's colour arrives in
/// raylib's diffuse-colour uniform.
/// </summary>
public sealed class LightingShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 sunLight;
        uniform vec3 ambientLight;
        uniform vec3 fogColor;
        uniform vec3 cameraPosition;
        uniform float fogDensity;
        out vec4 finalColor;
        vec3 toLinear(vec3 c) { return pow(c, vec3(2.2)); }
        void main()
        {
            vec3 normal = normalize(worldNormal);
            float sun = max(dot(normal, -lightDirection), 0.0);
            float skyward = normal.y * 0.5 + 0.5;
            vec3 light = ambientLight * mix(0.55, 1.0, skyward) + (1.0 - ambientLight) * sunLight * sun;
            vec3 lit = toLinear(colDiffuse.rgb) * light;
            vec3 color = pow(lit, vec3(1.0 / 2.2));
            float distance = length(worldPosition - cameraPosition) * fogDensity;
            float fog = clamp(1.0 - exp(-distance * distance), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _sunLight;
    private readonly int _ambientLight;
    private readonly int _fogColor;
    private readonly int _cameraPosition;
    private readonly int _fogDensity;

    public unsafe LightingShader(Logging.EngineLog log)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Raylib.IsShaderValid(Shader))
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }
        else
        {
            log.Error("The lighting shader did not compile; shapes are drawn with raylib's unlit shader.");
        }
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _sunLight = Raylib.GetShaderLocation(Shader, "sunLight");
        _ambientLight = Raylib.GetShaderLocation(Shader, "ambientLight");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
    }

    public Shader Shader { get; }

    /// <summary>Sets this frame's light and fog.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lighting.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunLight, lighting.Light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLight, lighting.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _cameraPosition, lighting.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
