/*
 * Selects whether LayoutGroup places children in a row, column or grid.
 */
namespace Kestavel.Engine.UI;

public enum LayoutKind
{
    Horizontal,
    Vertical,
    Grid,
}
