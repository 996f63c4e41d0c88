namespace Kestavel.Engine.UI;

/// <summary>One of nine anchor points of a box, for text and for children of a layout group.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
