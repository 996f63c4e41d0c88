/*
 * Follows clothing from the shop to the level by comparing what the mannequin wears with what the
 * level's player wears. Looks are read from the colours and names of the shapes on each limb, the
 * item from the player's slot, and the bonus from the stability stat. The jacket test goes on
 * through a relaunch and reads the save itself; the shirt test gets its item from a rank reward
 * and checks its contrast with the skin. Player lookups go by the "Player" tag and are made
 * afresh, since each level and launch has its own player.
 */
using Kestavel.App.Player;
using Kestavel.App.Rank;
using Kestavel.App.Tests.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Ui;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.ShopScreen;
using Kestavel.Game.Meta.Stats;
using Kestavel.Game.World.Character;
using Kestavel.Game.Gameplay.Save;
using Kestavel.TestSupport;

namespace Kestavel.App.Tests.Shop;

/// <summary>An outfit selected in the shop is worn by the mannequin, then by the level's player as it looked there: its look and its stat bonus, in this launch and the next.</summary>
public sealed class WornOutfitTests
{
    private const int Bound = 600;
    /// <summary>
    /// Far enough on for the jacket to be owned already, so the test can select it with no money at
    /// all.
    /// </summary>
    private const int JacketLevelIndex = 11;
    /// <summary>
    /// The record under the outfit's entity in the save that lists the IDs of the worn items.
    /// </summary>
    private const string SlotRecordKey = "Kestavel.Character.Equipment.CharacterEquippableItemSlotController";

    [Fact]
    public void A_jacket_the_level_progress_gave_selected_in_the_shop_is_worn_by_the_mannequin_then_in_the_level_and_raises_the_players_stability_in_this_launch_and_the_next()
    {
        var game = ShopVisit.Open(0, JacketLevelIndex);
        game.Click("SHIRTS Tab");
        game.WaitFor("Olive Tee", 10);
        // Two steps from the Olive Tee at index 0 to the jacket at index 2, the index that the
        // piece list and the shirt looks below also use.
        for (var i = 0; i < 2; i++)
        {
            game.Click(ShopScreenUI.RightArrowName);
        }
        game.Run(60);
        game.Click(ShopScreenUI.SelectButtonName);
        game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
        var mannequin = game.Runtime.Scenes.FindFirst<ShopCharacterController>()!;
        // Only the third piece may be visible; the other two must be off, or shirts would overlap.
        Assert.Equal([false, false, true], mannequin._chestSlot!._itemList.Select(static piece => piece.ActiveInHierarchy));
        // Taken while the mannequin is still there, to be compared later with the trousers of the
        // level's player, which the jacket must not change.
        var bareTrousers = LimbColour(mannequin.Owner, "Pelvis");
        game.Click(ShopScreenUI.BackButtonName);
        game.WaitFor(MainMenuScene.PlayButtonName, 30);
        game.Run(30);
        game.Click(MainMenuScene.PlayButtonName);
        game.StepUntil(() => game.LevelPlayable(JacketLevelIndex), Bound, "the level playable");

        Assert.Equal(70f, Stability(game));
        Assert.Equal(Kestavel.App.Ui.Shapes.Hex(OutfitLooks.Shirts[2].Main), LimbColour(PlayerObject(game), "Chest"));
        Assert.Equal(bareTrousers, LimbColour(PlayerObject(game), "Pelvis"));
        // The jacket is more than a colour: its collar and zip must be on the chest too, in this
        // order.
        Assert.Equal(["Collar", "Zip"], Details(PlayerObject(game), "Chest"));
        Assert.Equal("Urban Jacket", Worn(game, "Shirt Slot"));
        Assert.Empty(game.Errors);

        using var next = game.Relaunch();
        next.StepUntil(() => next.LevelPlayable(JacketLevelIndex), GameScenario.StartupFrameBound + Bound, "the level playable after the relaunch");
        // The same stat and item after the relaunch, with nothing selected again, show that the
        // outfit came back from the save.
        Assert.Equal(70f, Stability(next));
        Assert.Equal("Urban Jacket", Worn(next, "Shirt Slot"));
        // Goes into the stored file by entity and then by record. A missing entry or another type
        // throws here and fails the test.
        var saved = (Dictionary<string, object?>)new SaveFileStore(next.Runtime).ReadStored("Xsave")![PlayerOutfit.EntityId]!;
        var jacket = next.Runtime.Assets.Require<TVLEquippableItemSO>("Items/Outfits/UrbanJacket");
        Assert.Contains(jacket.ID, ((System.Collections.IEnumerable)saved[SlotRecordKey]!).Cast<string>());
        Assert.Empty(next.Errors);
    }

    [Fact]
    public void The_shirt_a_rank_gives_reads_apart_from_the_skin_on_the_mannequin_and_on_the_levels_player()
    {
        using var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(7));
        // The daily reward lies over the menu and has to be closed before the rank button can be
        // pressed.
        game.Click(game.WaitForPressable(DailyRewardPanel.CloseButtonName, Bound));
        game.Click(game.WaitForPressable(RankPanel.RankButtonName, Bound));
        game.Click(game.WaitForPressable("CLAIM ALL", Bound));
        game.Click("Close Rank Button");
        game.Run(30);
        game.Click(game.WaitForPressable(ShopButton.ButtonName, Bound));
        game.WaitFor(ShopScreenUI.BackButtonName, Bound);
        var mannequin = game.Runtime.Scenes.FindFirst<ShopCharacterController>()!;
        // Single throws unless exactly one chest piece is visible, so this also checks that no
        // second shirt shows.
        var shirt = mannequin._chestSlot!._itemList.Single(static piece => piece.ActiveInHierarchy);
        Assert.Equal("desertshirt", shirt.Name);
        ColourContrast.AssertReadApart(LimbColour(shirt, "Torso"), LimbColour(mannequin.Owner, "Head"), "The mannequin's shirt", "its skin");

        game.Click(ShopScreenUI.BackButtonName);
        game.Click(game.WaitForPressable(MainMenuScene.PlayButtonName, Bound));
        game.StepUntil(() => game.LevelPlayable(7), Bound, "the level playable");
        Assert.Equal("Desert Shirt", Worn(game, "Shirt Slot"));
        var skin = LimbColour(PlayerObject(game), "Head");
        // The sleeves are checked as well as the chest, each against the colour of the head.
        foreach (var limb in new[] { "Chest", "Left Arm", "Right Arm" })
        {
            ColourContrast.AssertReadApart(LimbColour(PlayerObject(game), limb), skin, "The player's " + limb, "his skin");
        }
        Assert.Empty(game.Errors);
    }

    private static TVLCharacterStatContainer Player(GameScenario game) =>
        game.Runtime.Scenes.FindWithTag("Player")!.GetComponent<TVLCharacterStatContainer>()!;

    /// <summary>
    /// The total is the value with bonuses counted in, which is why wearing the jacket shows in it.
    /// </summary>
    private static float Stability(GameScenario game) =>
        Player(game).GetStat(game.Runtime.Assets.Require<TVLStatTypeSO>("Stats/Stability"))!.TotalValue;

    private static SceneObject PlayerObject(GameScenario game) => game.Runtime.Scenes.FindWithTag("Player")!;

    /// <summary>The shapes an outfit shows on the limb, besides the limb's own.</summary>
    private static List<string> Details(SceneObject body, string limb) =>
        body.Transform.Find(limb)!.Owner.GetComponentsInChildren<ShapeRenderer>().Select(static r => r.Owner.Name).Where(n => n != limb + " Shape").ToList();

    /// <summary>
    /// Takes the first shape found on the limb or below it; details such as a collar are read by
    /// Details instead. A limb name that does not exist throws.
    /// </summary>
    private static Color LimbColour(SceneObject body, string limb) =>
        body.Transform.Find(limb)!.Owner.GetComponentInChildren<ShapeRenderer>()!.Color;

    /// <summary>
    /// Null means the slot is there but empty, while a missing outfit or slot throws.
    /// </summary>
    private static string? Worn(GameScenario game, string slot) =>
        game.Runtime.Scenes.FindWithTag("Player")!.Transform.Find("Outfit")!.Find(slot)!.Owner.GetComponent<CharacterEquippableItemSlot>()!.equippableItem?.info.name;
}
