using Kestavel.App.Offers;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Economy;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests.Offers;

/// <summary>The chest's gold flies into its counter and no coin stays behind on the menu or in the shop.</summary>
public sealed class ChestCoinsTests
{
    private const int Bound = 600;

    [Fact]
    public void After_the_chests_gold_is_counted_and_collected_no_flying_coin_is_left_on_the_menu_or_in_the_shop()
    {
        using var game = GameScenario.BootIntoGame();
        new LevelAfterLevel(game).WinLevels(3);
        game.WaitFor("LEVEL 4", Bound);
        game.WaitFor(FlyingChestOffer.BirdName, 10);
        game.Run(180);
        game.Click(FlyingChestOffer.BirdName);
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, Bound, "a rewarded video loading");
        game.Click(game.WaitForPressable(FlyingChestOffer.OpenButtonName, Bound));
        game.Click(game.WaitFor("Close", 3000));
        game.Run(200);

        game.Click(game.WaitForPressable(FlyingChestOffer.ClaimedButtonName, 240));
        game.Run(120);

        Assert.Empty(ShownCoins(game));

        // The shop scene, loaded with the menu, keeps no coin of the menu's payment to show when it opens.
        game.Click(ShopButton.ButtonName);
        game.WaitFor("Kestrel", Bound);
        game.Run(60);
        Assert.Empty(ShownCoins(game));
        Assert.Empty(game.Errors);
    }

    private static List<string> ShownCoins(GameScenario game) =>
        game.Runtime.GetSystem<UiSystem>().Canvases
            .Where(static c => c.Visible && c.IsActiveAndEnabled)
            .SelectMany(static c => c.Graphics)
            .Where(static g => g.IsActiveAndEnabled && g.Owner.GetComponent<CurrencyUITransferer>() is not null)
            .Select(static g => $"{g.Owner.Transform.Parent?.Owner.Name}/{g.Owner.Name} at {g.Rect.ScreenBounds.Center}")
            .ToList();
}
