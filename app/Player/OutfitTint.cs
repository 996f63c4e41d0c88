using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.App.Player;

/// <summary>An outfit piece worn by colouring the body's own limbs while the piece is shown.</summary>
public sealed class OutfitTint : Component
{
    public ShapeRenderer[] renderers = [];
    public Color[] bare = [];
    public Color colour = Color.White;

    protected override void OnEnabled()
    {
        foreach (var renderer in renderers)
        {
            renderer.Color = colour;
        }
    }

    /// <summary>Gives back the bare colour unless another piece of the slot has coloured the limb since.</summary>
    protected override void OnDisabled()
    {
        for (var i = 0; i < renderers.Length && i < bare.Length; i++)
        {
            if (renderers[i].Color == colour)
            {
                renderers[i].Color = bare[i];
            }
        }
    }
}
