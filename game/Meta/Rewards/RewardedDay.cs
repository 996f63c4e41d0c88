/*
 * Fills and styles one day's tile. Show writes the day's texts and picture, and SetCurrent,
 * SetClaimed and ResetTile each choose a look by passing colours and two flags to Paint, the
 * shared step that sets every part of it. The pulse lives in scaleTween, started by SetCurrent and
 * ended by StopPulse when another look is painted or the tile is disabled.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.ShopScreen;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// One day's tile of the calendar: its number, its reward's picture and amount or name; today's tile pulses to 1.05 and back each second with its
/// shine, a claimed one is greyed with a mark.
/// </summary>
public sealed class RewardedDay : Component
{
    public const float PulseScale = 1.05f;
    public const float PulseSeconds = 1f;
    public static readonly Color CurrentDayColor = new(0xFF / 255f, 0xD1 / 255f, 0x66 / 255f);
    public static readonly Color ClaimedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color DefaultColor = Color.White;

    public Text? dayText;
    public Text? dayText2;
    public Text? contentText;
    public Image? contentImage;

    /// <summary>Draws the reward's picture (coins, the gun) named by the day's content image.</summary>
    public ItemIconUI? contentPicture;
    public Image? backgroundImage;
    public Image? greenBackgroundImage;
    public SceneObject? claimedMarkImage;
    public Shine? shinyEffect;
    /// <summary>
    /// Handle of the running pulse; TweenHandle.None after StopPulse. SetCurrent checks it so that
    /// repeated calls don't stack a second tween on the same transform.
    /// </summary>
    public TweenHandle scaleTween;

    public void Show(int dayNumber, string content, string? picture)
    {
        contentPicture?.Show(picture);
        if (dayText is not null)
        {
            dayText.Content = "DAY " + dayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (contentText is not null)
        {
            contentText.Content = content;
        }
    }

    /// <summary>Today's tile: highlighted, pulsing, shining.</summary>
    public void SetCurrent()
    {
        Paint(CurrentDayColor, DefaultColor, current: true, claimed: false);
        if (!scaleTween.IsActive)
        {
            // Loops without end, so it has to be killed explicitly. Enabling the tile again does
            // not restart it; that takes another SetCurrent.
            scaleTween = TweenEngine.Of(Runtime).Scale(Transform, Vector3.One * PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopKind.YoYo).SetTarget(this);
        }
    }

    public void SetClaimed() => Paint(ClaimedColor, ClaimedColor, current: false, claimed: true);

    public void ResetTile() => Paint(DefaultColor, DefaultColor, current: false, claimed: false);

    protected override void OnDisabled() => StopPulse();

    private void StopPulse()
    {
        scaleTween.Kill();
        scaleTween = TweenHandle.None;
        // A killed tween leaves the scale wherever it was, say 1.03, so the tile is put back to
        // full size by hand.
        Transform.LocalScale = Vector3.One;
    }

    private void Paint(Color text, Color image, bool current, bool claimed)
    {
        if (!current)
        {
            StopPulse();
        }
        foreach (var label in (ReadOnlySpan<Text?>)[dayText, dayText2, contentText])
        {
            if (label is not null)
            {
                label.Color = text;
            }
        }
        if (contentImage is not null)
        {
            contentImage.Color = image;
        }
        if (backgroundImage is not null)
        {
            // Only the alpha changes here, so the background keeps its own tint: 0.45 when
            // claimed, otherwise 1.
            backgroundImage.Color = backgroundImage.Color.WithAlpha(claimed ? 0.45f : 1f);
        }
        greenBackgroundImage?.Owner.SetActive(current);
        if (shinyEffect is not null)
        {
            shinyEffect.Enabled = current;
        }
        claimedMarkImage?.SetActive(claimed);
    }
}
