using System.Text.Json.Serialization;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Rank;

/// <summary>A drawn picture of a rank or a reward: a coloured shape with a short mark written on it.</summary>
public sealed class RankPicture
{
    public string color = "#FFFFFF";

    [JsonConverter(typeof(JsonStringEnumConverter<ImageShape>))]
    public ImageShape shape = ImageShape.RoundedRectangle;

    public string mark = string.Empty;

    [JsonIgnore]
    public Color Tint => Color.FromHex(color, Color.White);

    /// <summary>Draws the picture on <paramref name="image"/> at <paramref name="size"/>, its mark on <paramref name="markText"/>.</summary>
    public void ShowOn(Image? image, Text? markText, System.Numerics.Vector2 size)
    {
        if (image is not null)
        {
            image.Color = Tint;
            image.Shape = shape;
            image.Rect.SizeDelta = size;
        }
        if (markText is not null)
        {
            markText.Content = mark;
        }
    }
}
