using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = new(0.55f, 0.72f, 0.9f);

    /// <summary>How many times thicker than the renderer's distance fog the world looks through this camera.</summary>
    public float FogScale { get; set; } = 1f;

    /// <summary>The main camera renders the world; among several, the first enabled main camera wins.</summary>
    public bool IsMain { get; set; } = true;

    [ThreadStatic]
    private static List<Camera>? _search;

    /// <summary>The first enabled main camera of the loaded scenes; allocates nothing once warm.</summary>
    public static Camera? FindMain(Runtime runtime)
    {
        var cameras = _search ??= new List<Camera>();
        runtime.Scenes.FindAll(cameras);
        Camera? main = null;
        for (var i = 0; i < cameras.Count && main is null; i++)
        {
            if (cameras[i].IsMain && cameras[i].IsActiveAndEnabled)
            {
                main = cameras[i];
            }
        }
        cameras.Clear();
        return main;
    }
}
