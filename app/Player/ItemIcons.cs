/*
 * Builds the data and images behind an item's icon, which is made of coloured shapes. Attach puts
 * the icon component on an image, gives it four blank parts and hands it a table pairing an icon
 * key with a shape and two colours. The table is gathered on each call from the gun data and the
 * outfit looks, so a gun or piece added there gets its entry without a change here.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.ShopScreen;

namespace Kestavel.App.Player;

/// <summary>Drawn item pictures: guns in their own colours, outfits as the mannequin wears them, and the coin.</summary>
public static class ItemIcons
{
    public const string Coin = "icons/coin";

    /// <summary>Adds the parts and the looks that draw any item's icon (and the coin) on <paramref name="picture"/>.</summary>
    public static ItemIconUI Attach(Runtime runtime, Image picture)
    {
        var icon = picture.AddComponent<ItemIconUI>();
        icon.parts = [.. Enumerable.Range(0, 4).Select(i => Part(picture.Rect, i))];
        icon.looks = Looks(runtime);
        return icon;
    }

    /// <summary>
    /// Parts start grey and inactive, so nothing shows until one is switched on, and they let
    /// touches through to whatever holds the picture.
    /// </summary>
    private static Image Part(UiRect picture, int index)
    {
        var part = UiBuilder.Image(picture, "Part " + (index + 1), Color.Gray, ImageShape.RoundedRectangle);
        part.CornerRadius = 4f;
        part.RaycastTarget = false;
        part.Owner.SetActive(false);
        return part;
    }

    private static List<ItemIconLook> Looks(Runtime runtime)
    {
        var looks = new List<ItemIconLook>();
        foreach (var gun in GunList.Names(runtime))
        {
            var data = GunPrefabs.DataOf(runtime, GunPrefabs.Address(gun));
            // The key is lower-cased: a gun named "Abc" is listed under "icons/gun_abc".
            looks.Add(new ItemIconLook { icon = "icons/gun_" + gun.ToLowerInvariant(), shape = ItemIconShape.Rifle, main = Shapes.Hex(data.bodyColour), accent = Shapes.Hex(data.accentColour) });
        }
        Add(looks, OutfitLooks.Shirts, ItemIconShape.Shirt);
        Add(looks, OutfitLooks.Trousers, ItemIconShape.Trousers);
        Add(looks, OutfitLooks.Hats, ItemIconShape.Hat);
        looks.Add(new ItemIconLook { icon = Coin, shape = ItemIconShape.Coin, main = Color.FromHex("#C9962B", Color.Yellow), accent = PanelLook.Gold });
        return looks;
    }

    private static void Add(List<ItemIconLook> looks, OutfitLooks.Piece[] pieces, ItemIconShape shape)
    {
        foreach (var piece in pieces)
        {
            looks.Add(new ItemIconLook { icon = piece.Icon, shape = shape, main = Shapes.Hex(piece.Main), accent = Shapes.Hex(piece.Accent) });
        }
    }
}
