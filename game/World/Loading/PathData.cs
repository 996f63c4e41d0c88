using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Loading;

/// <summary>One path segment of a map panel: the level it leads to, its pieces filled one after another, the level's marker, the location's picture and the current-level marker.</summary>
public sealed class PathData
{
    public int level;
    public Image[] images = [];
    public Image? levelImage;
    public Image? locationImage;
    public SceneObject? currentLevelGO;
}
