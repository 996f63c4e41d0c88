using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = new(0.55f, 0.72f, 0.9f);

    /// <summary>The main camera renders the world; among several, the first enabled main camera wins.</summary>
    public bool IsMain { get; set; } = true;

    public static Camera? FindMain(Runtime runtime)
    {
        foreach (var camera in runtime.Scenes.FindAll<Camera>())
        {
            if (camera.IsMain && camera.IsActiveAndEnabled)
            {
                return camera;
            }
        }
        return null;
    }
}
