namespace Kestavel.Engine.UI;

/// <summary>How a canvas maps its reference resolution onto the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel.</summary>
    ConstantPixelSize,

    /// <summary>The reference height fills the screen height.</summary>
    ScaleWithHeight,

    /// <summary>The reference width fills the screen width.</summary>
    ScaleWithWidth,

    /// <summary>The whole reference resolution fits inside the screen.</summary>
    FitInside,
}
