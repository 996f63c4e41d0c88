using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.App.Player;

/// <summary>An outfit piece worn by colouring the body's own limbs, and showing its details on them, while the piece is shown.</summary>
public sealed class OutfitTint : Component
{
    public ShapeRenderer[] renderers = [];
    public Color[] bare = [];
    public Color colour = Color.White;
    public List<SceneObject> details = new();

    protected override void OnEnabled()
    {
        ShowDetails(true);
        foreach (var renderer in renderers)
        {
            renderer.Color = colour;
        }
    }

    /// <summary>Gives back the bare colour unless another piece of the slot has coloured the limb since.</summary>
    protected override void OnDisabled()
    {
        ShowDetails(false);
        for (var i = 0; i < renderers.Length && i < bare.Length; i++)
        {
            if (renderers[i].Color == colour)
            {
                renderers[i].Color = bare[i];
            }
        }
    }

    private void ShowDetails(bool shown)
    {
        foreach (var detail in details)
        {
            if (SceneObject.IsAlive(detail))
            {
                detail.SetActive(shown);
            }
        }
    }
}
