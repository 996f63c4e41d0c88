using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// The onboarding hand's line of what to do: above the hand's tip, or below the hand when the tip is in the upper half
/// of the screen; it hides itself while the line is empty.
/// </summary>
public sealed class OnboardHandView : Component
{
    public Text? caption;
    public UiRect? captionBox;
    public Vector2 aboveOffset = new(0f, -80f);
    public Vector2 belowOffset = new(0f, 180f);

    public void ShowCaption(string line, bool below)
    {
        if (caption is not null)
        {
            caption.Content = line;
        }
        if (captionBox is null)
        {
            return;
        }
        captionBox.AnchoredPosition = below ? belowOffset : aboveOffset;
        captionBox.Owner.SetActive(line.Length > 0);
    }
}
