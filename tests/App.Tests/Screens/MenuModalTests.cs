/*
 * Checks how panels are placed and coloured on screens that ScreenVisit has already opened. The
 * first test casts a ray at buttons of the menu behind the panel and compares screen bounds; the
 * second reads the draw colours of the two quality buttons before and after a press.
 */
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Ui;
using Kestavel.Engine.UI;

namespace Kestavel.App.Tests.Screens;

/// <summary>The menu's panels cover the whole menu and sit clear of its bottom row; the quality row shows the preset that is on.</summary>
public sealed class MenuModalTests
{
    private const int Bound = 900;

    [Theory]
    [InlineData("daily", "Daily Panel")]
    [InlineData("ranks", "Rank Overlay Card")]
    [InlineData("settings", "Panel")]
    public void An_open_panel_dims_the_top_bar_and_ends_above_the_bottom_row(string screen, string card)
    {
        using var game = ScreenVisit.Reach(screen);
        var ui = game.Runtime.GetSystem<UiSystem>();

        foreach (var covered in new[] { MainMenuScene.QuitButtonName, SettingsPanel.SettingsButtonName, ShopButton.ButtonName })
        {
            var bounds = UiLocator.VisibleBounds(game.Find(covered));
            var hit = ui.Raycast(bounds.Center);
            // A null hit fails as well: the dim has to catch the pointer, not merely hide the
            // button from it.
            Assert.True(hit is not null && !UiLocator.SameControl(hit, game.Find(covered)), $"{covered} is not covered by the {screen} panel's dim");
        }
        var cardBounds = game.Find(card).Rect.ScreenBounds;
        var row = game.Find(ShopButton.ButtonName).Rect.ScreenBounds;
        // Y grows downwards, so a card that ends above the row has a Bottom no greater than the
        // row's top.
        Assert.True(cardBounds.Bottom <= row.Y, $"the {screen} card ends at {cardBounds.Bottom}, below the bottom row's top {row.Y}");
    }

    [Fact]
    public void The_quality_preset_that_is_on_is_drawn_as_on_and_a_press_moves_it()
    {
        using var game = ScreenVisit.Reach("pause");
        var low = game.Find(SettingsPanel.LowQualityButtonName);
        var high = game.Find(SettingsPanel.HighQualityButtonName);
        // The button of the preset in use cannot be pressed, so a pressable high button means that
        // low is on.
        var (on, off) = high.GetComponent<Button>()!.Interactable ? (low, high) : (high, low);

        Assert.Equal((PanelLook.Primary, PanelLook.Secondary), (on.DrawColor, off.DrawColor));

        // The off button is the one that can be pressed; the pair keeps its names, so the expected
        // colours swap below.
        game.Click(off);
        game.Run(2);

        Assert.Equal((PanelLook.Secondary, PanelLook.Primary), (on.DrawColor, off.DrawColor));
    }
}
