using Kestavel.Engine.Rendering;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>How one item's picture is drawn: its icon name, its outline and its two colours.</summary>
public sealed class ItemIconLook
{
    public string icon = string.Empty;
    public ItemIconShape shape;
    public Color main = Color.Gray;
    public Color accent = Color.Black;
}
