using Kestavel.App.Ui;

namespace Kestavel.App.Levels;

/// <summary>A prop or hazard: the address of its prefab and its pose.</summary>
public sealed class PropPlacement
{
    public string prefab = string.Empty;
    public PlacedPose pose = new();
}
