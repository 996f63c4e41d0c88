using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>A stretch of parsed text with one style: characters [Start, Start + Length) of the plain text.</summary>
public readonly record struct TextSpan(int Start, int Length, Color? Color, FontStyle Style, float Size, int Link)
{
    public const int NoLink = -1;
}
