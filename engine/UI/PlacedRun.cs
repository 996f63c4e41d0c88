using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>
/// A piece of laid-out text on one line: characters [Start, Start + Length) of the plain text, its glyph box top-left
/// at (X, Y) in the text box, and the line it sits on.
/// </summary>
public readonly record struct PlacedRun(
    int Start,
    int Length,
    float X,
    float Y,
    float Width,
    float LineTop,
    float LineHeight,
    float Size,
    FontStyle Style,
    Color? Color,
    int Link);
