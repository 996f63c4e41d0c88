using Kestavel.App.Ui;

namespace Kestavel.App.Levels;

/// <summary>A location's look as data: sky, light, ground, and the blocks and props of its skyline and cover.</summary>
public sealed class LocationDescription
{
    public string name = string.Empty;
    public string skyTop = "#8ECAE6";
    public string skyHorizon = "#DDE7F0";
    public float fogScale = 1f;
    public string ground = "#7A7A7A";
    public float groundSize = 220f;
    public string light = "#FFF1DC";
    public float lightIntensity = 1f;
    public float[] lightDirection = [0.4f, -1f, 0.6f];
    public string ambient = "#59616F";
    public List<ShapeBlock> blocks = [];
    public List<PropPlacement> props = [];
}
