/*
 * Writes one reward's name and picture to two sets of widgets, the offer's and the claimed view's,
 * so both agree whichever is on screen. Setup fills everything, while SetText and SetSprite can
 * also be called alone. A missing text widget is skipped.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The name, picture and bullet line of a reward, on its offer and on its claimed view.</summary>
public sealed class TextImageSlotController : Component
{
    public Text? _text;
    public Image? _image;
    public Text? _text_RewardedCompleted;
    public Image? _image_RewardedCompleted;
    public Text? _text_AmmoCount;
    public SceneObject? textDescriptionGO;

    public void Setup(string text, string? sprite, Vector2 iconSize, float ammoCount)
    {
        SetText(text);
        SetSprite(sprite, iconSize);
        textDescriptionGO?.SetActive(ammoCount > 0f);
        // At a count of 0 the text keeps its earlier number, as only the line's object is switched
        // off.
        if (ammoCount > 0f && _text_AmmoCount is not null)
        {
            // The invariant culture keeps the decimal point, so 2.5 reads "2.5" under any device
            // language.
            _text_AmmoCount.Content = ammoCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetSprite(string? sprite, Vector2 iconSize)
    {
        ImageLoaderSlot.Picture(_image, sprite, iconSize);
        ImageLoaderSlot.Picture(_image_RewardedCompleted, sprite, iconSize);
    }

    public void SetText(string text)
    {
        if (_text is not null)
        {
            _text.Content = text;
        }
        if (_text_RewardedCompleted is not null)
        {
            _text_RewardedCompleted.Content = text;
        }
    }
}
