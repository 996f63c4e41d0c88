namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>The outline an item's picture is drawn in.</summary>
public enum ItemIconShape
{
    Rifle,
    Shirt,
    Trousers,
    Hat,
    Coin,
}
