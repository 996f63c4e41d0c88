using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Rendering;

/// <summary>Sunlight shining along its transform's forward axis, with an ambient term for the shaded side.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);
}
