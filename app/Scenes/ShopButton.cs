using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Scenes;

/// <summary>
/// The main menu's way into the shop: the SHOP button of the bottom row with its new-item dot and its locked twin, the
/// menu's money counter, which hands payments to the shop's while the shop is open, and the menu handing the screen to
/// the shop while it is.
/// </summary>
public static class ShopButton
{
    public const string ButtonName = "Shop Button";
    public const string LockedButtonName = "Shop Locked";

    public static void Build(Runtime runtime, MainMenuLayout layout)
    {
        var screen = layout.Screen;
        var open = layout.AddBottomButton(ButtonName, "SHOP", Palette.Primary, Palette.DarkText);
        open.AddListener(layout.Controller.ShopOpen);
        var dot = UiBuilder.Image(open.Owner.GetComponent<UiRect>()!, "Shop New Dot", PanelLook.Cross, ImageShape.Circle);
        dot.Rect.Place(Alignment.TopRight, new Vector2(22f, 22f), new Vector2(-8f, 8f));
        dot.RaycastTarget = false;
        dot.Owner.SetActive(false);

        var button = screen.AddComponent<GunShopUIController>();
        button._unlockedButtonGO = open.Owner;
        button._lockedButtonGO = MenuWidgets.LockedTwin(open, LockedButtonName, "SHOP", "Opens at level 3").Owner;
        button._updatedGO = dot.Owner;

        MoneyCounter.Build<RestoreUIMoneyTransferer>(runtime, screen, Alignment.TopRight, new Vector2(-418f, 22f));
        var visibility = screen.AddComponent<MainMenuShopVisibility>();
        visibility.menuCanvas = screen.Owner.GetComponent<Canvas>();
    }
}
