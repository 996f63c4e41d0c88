using System.Numerics;

namespace Kestavel.Engine.UI;

public static class AlignmentExtensions
{
    /// <summary>The alignment as fractions of a box: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public static Vector2 Fractions(this Alignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
