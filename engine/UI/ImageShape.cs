namespace Kestavel.Engine.UI;

/// <summary>The generated shape an image without a sprite draws.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
