using Kestavel.App.Catalogue;
using Kestavel.App.Ui;

namespace Kestavel.App.Levels;

/// <summary>
/// One level scene as data: its location, the firing positions of the player's path, the stages with their spawn points,
/// and the props and hazards placed in it.
/// </summary>
public sealed class LevelDescription
{
    public int index;
    public string location = LocationNames.CityRoofs;
    public List<PlacedPose> playerPath = [];
    public List<StageDescription> stages = [];
    public List<PropPlacement> props = [];
    public List<PropPlacement> hazards = [];
}
