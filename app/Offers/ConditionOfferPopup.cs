/*
 * Builds a hidden pop-up on the menu screen and puts its UIRewardedCondition command on the same
 * object. The two buttons call the command's accept and reject handlers, and the command holds the
 * pop-up as the object to show. Build then joins the command to the executer's list, so the
 * controller's owner must already carry a ConditionCommandExecuter.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Offers;

/// <summary>The main menu's rewarded condition offer: a command of the menu's condition sequence, with its pop-up offering gold for a video.</summary>
public static class ConditionOfferPopup
{
    /// <summary>
    /// The offer text spells out 500 by hand, so change both together.
    /// </summary>
    public const int OfferGold = 500;

    public static void Build(Runtime runtime, MainMenuLayout layout)
    {
        var assets = runtime.Assets;
        var (popup, panel) = DuelUi.Panel(layout.Screen, "Condition Offer Popup", new Vector2(760f, 480f));
        DuelUi.Label(panel, "Title", "SPECIAL OFFER", 50f, new Vector2(0f, -180f), Color.White, bold: true, width: 700f);
        DuelUi.Label(panel, "Offer Text", "Watch a video for 500 gold", 34f, new Vector2(0f, -60f), PanelLook.Gold, width: 700f);
        var accept = DuelUi.Button(panel, "Condition Offer Accept", "WATCH", primary: true, new Vector2(170f, -40f), new Vector2(300f, 88f));
        var reject = DuelUi.Button(panel, "Condition Offer Reject", "NO THANKS", primary: false, new Vector2(-170f, -40f), new Vector2(300f, 88f));

        var command = popup.Owner.AddComponent<UIRewardedCondition>();
        command._pricingData = new PricingData(assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin), OfferGold);
        command._showOfferUI = popup.Owner;
        accept.AddListener(command.OfferAccept);
        reject.AddListener(command.OfferReject);
        var sequence = layout.Controller.Owner.GetComponent<ConditionCommandExecuter>()!;
        // The spread builds a new list with this command last, which keeps the order of the
        // earlier ones; a second Build would append a second command.
        sequence.commands = [.. sequence.commands, command];
        popup.Owner.SetActive(false);
    }
}
