namespace Kestavel.Engine.UI;

/// <summary>Where a fill starts: the edge a linear fill grows from, or the side a radial fill sweeps from.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
