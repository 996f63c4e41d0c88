using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Economy;

namespace Kestavel.App.Ui;

/// <summary>
/// A money counter: a pill with a coin and the wallet's amount, and the transfer that counts a payment up on it while
/// coins fly from the screen centre. The kind of transfer decides when the counter takes payments. One pool of flying
/// coins serves a screen: a second counter on it borrows the first one's, since every pool answers each request.
/// </summary>
public static class MoneyCounter
{
    private const string FlyingCoinAddress = "UI/FlyingCoin";
    private const string FlyingCoinGuid = "5b0f1c9e7d2a4c63a8e1f4b7c2d9e036";

    public static T Build<T>(Runtime runtime, UiRect parent, Alignment anchor, Vector2 offset, float countDuration = 0f, bool ownCoins = true)
        where T : UIMoneyTransferer, new()
    {
        var moneyBox = HudPill.Build(parent, "Money", anchor, new Vector2(180f, 56f), offset);
        var coin = UiBuilder.Image(moneyBox.Rect, "Coin", PanelLook.Gold, ImageShape.Circle);
        coin.Rect.Place(Alignment.Left, new Vector2(32f, 32f), new Vector2(14f, 0f));
        var amount = UiBuilder.Text(moneyBox.Rect, "Amount", "0", 30f, Alignment.Right);
        amount.Rect.Stretch(18f);
        amount.Style = FontStyle.Bold;
        amount.Color = PanelLook.Gold;
        var money = moneyBox.AddComponent<CurrencyUIController>();
        money._currencyText = amount;
        money._countDuration = countDuration;

        if (ownCoins)
        {
            var pool = UiRect.Create("Coin Pool", parent).Stretch();
            var coins = pool.AddComponent<CurrencyHolderPool>();
            coins._currencyUITransfererTemplate = new Prefab(FlyingCoinAddress, FlyingCoinGuid, (_, poolParent) => FlyingCoin(poolParent!));
            coins._generateInitialCapacity = true;
        }

        var start = UiRect.Create("Coin Start", parent).Place(Alignment.Center, Vector2.Zero);
        var counter = amount.Owner.AddComponent<T>();
        counter._moneyText = amount;
        counter._moneyTransfererInitialParent = start.Transform;
        return counter;
    }

    private static SceneObject FlyingCoin(Transform parent)
    {
        var coin = UiBuilder.Image(parent.Owner.GetComponent<UiRect>()!, "Flying Coin", PanelLook.Gold, ImageShape.Circle);
        coin.Rect.Place(Alignment.Center, new Vector2(28f, 28f));
        coin.RaycastTarget = false;
        coin.AddComponent<CurrencyUITransferer>();
        return coin.Owner;
    }
}
