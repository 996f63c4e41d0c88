/*
 * Names the two axes; casts to UiMath indexes need Horizontal to stay 0.
 */
namespace Kestavel.Engine.UI;

public enum UiAxis
{
    Horizontal,
    Vertical,
}
