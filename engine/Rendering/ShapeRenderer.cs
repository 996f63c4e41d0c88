using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Rendering;

/// <summary>
/// Draws a lit primitive at its object's transform. A unit box is 1 m on each side; a capsule is 2 m tall, 1 m wide.
/// Its material slots are flat colours: the first is the one drawn, and a renderer without any draws nothing.
/// </summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    /// <summary>The colour drawn: the first material slot; setting it fills that slot.</summary>
    public Color Color
    {
        get => Materials.Count > 0 ? Materials[0] : default;
        set
        {
            if (Materials.Count == 0)
            {
                Materials.Add(value);
            }
            else
            {
                Materials[0] = value;
            }
        }
    }

    /// <summary>The material slots, in order.</summary>
    public List<Color> Materials { get; set; } = [Color.White];

    public bool HasMaterial => Materials.Count > 0;

    /// <summary>Replaces the material slots with a copy of the given ones.</summary>
    public void SetMaterials(IEnumerable<Color> materials) => Materials = [.. materials];

    public bool Visible { get; set; } = true;
}
