using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The weapon-progress picture: the locked picture behind, the unlocked one revealed by the fill, the weapon's name and bullets.</summary>
public sealed class ImageLoaderSlot : Component
{
    public Image? bgImage;
    public Image? frontImage;
    public FillAmountUI? fillAmountUI;
    public Text? _nameText;
    public TextImageSlotController? _textImageSlotController;

    public void Setup(string? openImage, string? closeImage, Vector2 iconSize, string itemName, float ammoCount)
    {
        Picture(bgImage, closeImage, iconSize);
        Picture(frontImage, openImage, iconSize);
        if (_nameText is not null)
        {
            _nameText.Content = ammoCount > 0f ? $"{itemName}  +{(int)ammoCount} ammo" : itemName;
        }
        _textImageSlotController?.Setup(itemName, openImage, iconSize, ammoCount);
    }

    public void FillAmount(float target) => fillAmountUI?.FillSmooth(target);

    public void FillDirectly(float value) => fillAmountUI?.SetFillDirectly(value);

    /// <summary>Puts a picture on an image, sized; a size of zero keeps the image's own.</summary>
    public static void Picture(Image? image, string? sprite, Vector2 size)
    {
        if (image is null)
        {
            return;
        }
        image.Sprite = sprite;
        if (size != Vector2.Zero)
        {
            image.Rect.SizeDelta = size;
        }
    }
}
