using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Scenes;

/// <summary>The main menu's small cross-promotion card, left of the centre card, shown on the levels its rule picks.</summary>
public static class MainMenuPromo
{
    public const string CardName = "Small Promo";

    public static void Build(UiRect screen)
    {
        var card = CrossPromoCardView.Build(screen, CardName, Palette.Panel);
        card.Owner.GetComponent<UiRect>()!.Place(Alignment.Left, CrossPromoCardView.Size, new Vector2(60f, -60f));
        var promo = screen.AddComponent<MainMenuCrossPromo>();
        promo.smallPromo = card.Owner;
        card.button!.AddListener(promo.ClickedSmallPromo);
        card.Owner.SetActive(false);
    }
}
