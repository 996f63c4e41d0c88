namespace Kestavel.Engine.UI;

/// <summary>What happens to lines that do not fit the height of a text box.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn beyond the box.</summary>
    Overflow,

    /// <summary>They are left out.</summary>
    Truncate,
}
