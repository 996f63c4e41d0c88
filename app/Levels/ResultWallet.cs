/*
 * Assembles the pill, coin and amount text of a wallet display and hands the text and a feedback
 * player to the controller that updates them.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Levels;

/// <summary>The wallet display of a result panel: the coin amount in a pill top right, which swells a moment and pulses when a payment lands.</summary>
public static class ResultWallet
{
    public static CompleteMoneyUIController Build(UiRect parent, Vector2 size, Vector2 offset, float iconSize, float fontSize)
    {
        var pill = HudPill.Build(parent, "Wallet", Alignment.TopRight, size, offset);
        var icon = UiBuilder.Image(pill.Rect, "Coin", PanelLook.Gold, ImageShape.Circle);
        // The inset from the left edge grows with the coin: an iconSize of 50 gives 18.
        icon.Rect.Place(Alignment.Left, new Vector2(iconSize), new Vector2(iconSize * 0.36f, 0f));
        var amount = UiBuilder.Text(pill.Rect, "Amount", "0", fontSize, Alignment.Right);
        // The text fills the whole pill less a margin of 12, and its right alignment keeps it away
        // from the coin.
        amount.Rect.Stretch(12f);
        amount.Style = FontStyle.Bold;
        amount.Color = PanelLook.Gold;
        var feedback = pill.AddComponent<FeedbackPlayer>();
        feedback.Label = "Wallet Refresh";
        // Both effects share one player, so a single play triggers the swelling and the light
        // pulse.
        feedback.Add(new ScalePunchEffect { Target = amount.Rect }).Add(new HapticEffect { Preset = HapticPreset.Light });
        var wallet = pill.AddComponent<CompleteMoneyUIController>();
        wallet._moneyText = amount;
        wallet._feedbackPlayer = feedback;
        return wallet;
    }
}
