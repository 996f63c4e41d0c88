/*
 * Keeps one calendar tile in one of three looks. Show fills in the texts and leaves the look
 * alone, while SetCurrent, SetClaimed and ResetTile each hand a full set of choices to Paint.
 * Paint writes both the on and the off case of every part, so the looks can follow each other in
 * any order. Parts left null are skipped.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>One day's tile of the calendar: its number and reward, highlighted when it is today's, greyed with a mark once claimed.</summary>
public sealed class RewardedDay : Component
{
    public static readonly Color CurrentDayColor = new(0xFF / 255f, 0xD1 / 255f, 0x66 / 255f);
    public static readonly Color ClaimedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color DefaultColor = Color.White;

    public Text? dayText;
    public Text? contentText;
    public Image? backgroundImage;
    public Image? greenBackgroundImage;
    public SceneObject? claimedMarkImage;

    public void Show(int dayNumber, string content)
    {
        if (dayText is not null)
        {
            // The invariant culture keeps the digits the same on every device; day 3 reads "DAY
            // 3".
            dayText.Content = "DAY " + dayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (contentText is not null)
        {
            contentText.Content = content;
        }
    }

    public void SetCurrent() => Paint(CurrentDayColor, DefaultColor, current: true, claimed: false);

    public void SetClaimed() => Paint(ClaimedColor, ClaimedColor, current: false, claimed: true);

    public void ResetTile() => Paint(DefaultColor, DefaultColor, current: false, claimed: false);

    private void Paint(Color text, Color image, bool current, bool claimed)
    {
        if (dayText is not null)
        {
            dayText.Color = text;
        }
        if (contentText is not null)
        {
            contentText.Color = text;
        }
        if (backgroundImage is not null)
        {
            // Only the alpha changes, so the tint set on the image survives. The image argument
            // serves as a selector: ClaimedColor gives 0.45, any other colour gives 1.
            backgroundImage.Color = backgroundImage.Color.WithAlpha(image == ClaimedColor ? 0.45f : 1f);
        }
        if (greenBackgroundImage is not null)
        {
            greenBackgroundImage.Owner.SetActive(current);
        }
        claimedMarkImage?.SetActive(claimed);
    }
}
