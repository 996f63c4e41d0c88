namespace Kestavel.Engine.UI;

/// <summary>How an image shows a partial fill amount.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
