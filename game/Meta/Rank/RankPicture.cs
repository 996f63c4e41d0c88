using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Rank;

/// <summary>
/// A drawn picture of a rank or a reward: a coloured shape with a short mark written on it, or with a drawn icon (an
/// item's picture as the shop draws it, or a coin) where one is named.
/// </summary>
public sealed class RankPicture
{
    public string color = "#FFFFFF";

    [JsonConverter(typeof(EnumNameConverter<ImageShape>))]
    public ImageShape shape = ImageShape.RoundedRectangle;

    public string mark = string.Empty;

    /// <summary>The drawn icon's name, as items name theirs ("icons/outfit_fieldcap", "icons/coin"); null draws the mark.</summary>
    public string? icon;

    [JsonIgnore]
    public Color Tint => Color.FromHex(color, Color.White);

    /// <summary>Draws the picture on <paramref name="image"/> at <paramref name="size"/>, its mark on <paramref name="markText"/>.</summary>
    public void ShowOn(Image? image, Text? markText, System.Numerics.Vector2 size, ShopScreen.ItemIconUI? iconView = null)
    {
        iconView?.Show(icon);
        if (image is not null)
        {
            image.Color = Tint;
            image.Shape = shape;
            image.Rect.SizeDelta = size;
        }
        if (markText is not null)
        {
            markText.Content = icon is not null && iconView is not null ? string.Empty : mark;
        }
    }
}
