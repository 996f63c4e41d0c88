namespace Kestavel.Engine.UI;

/// <summary>
/// Keeps its UI object (a text, a bar, or both as children) over a world point, facing the screen; hidden while the
/// point is behind the camera or farther than <see cref="MaxDistance"/>.
/// </summary>
public sealed class WorldLabel : WorldAnchor
{
    /// <summary>Depth beyond which the label hides; 0 never hides it for distance.</summary>
    public float MaxDistance { get; set; }

    internal override bool Place(UiRect rect, UiRect parent, UiSystem system)
    {
        if (!TryProject(system, out var screen, out var depth) || depth <= 0.05f || MaxDistance > 0f && depth > MaxDistance)
        {
            return false;
        }
        PutAt(rect, parent, screen);
        return true;
    }
}
