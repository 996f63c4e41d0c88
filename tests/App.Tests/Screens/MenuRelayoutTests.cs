using System.Globalization;
using Kestavel.App.Levels;
using Kestavel.App.Offers;
using Kestavel.Engine.UI;

namespace Kestavel.App.Tests.Screens;

/// <summary>
/// The menu is laid out only where it changes: held still it lays out only what moves by itself, and after the settings panel opens
/// and closes every button sits and catches the pointer where it did, as an open panel's buttons do where a layout
/// from scratch puts them.
/// </summary>
public sealed class MenuRelayoutTests
{
    [Fact]
    public void A_still_menu_lays_out_only_what_moves_and_a_panel_opened_and_closed_leaves_it_hit_as_before()
    {
        using var game = ScreenVisit.Reach("menu");
        var ui = game.Runtime.GetSystem<UiSystem>();
        var whole = 0;
        AfterFreshLayout(game, () => whole = ui.BoxesLaidOut);
        game.Run(1);
        // Only the map's progress marker and the flying chest's bird move by themselves.
        Assert.InRange(ui.BoxesLaidOut, 0, 2);
        Assert.True(whole > 50, $"a layout from scratch computed only {whole} boxes");
        var before = ButtonHits(game);
        Assert.Contains(SettingsPanel.SettingsButtonName + " ", before);

        game.Click(game.WaitForPressable(SettingsPanel.SettingsButtonName, 300));
        game.Run(60);
        var open = ButtonHits(game);
        Assert.Contains(open.Split('\n'), line => line.StartsWith(SettingsPanel.CloseButtonName + " (", StringComparison.Ordinal) && line.EndsWith(" hits " + SettingsPanel.CloseButtonName, StringComparison.Ordinal));
        AfterFreshLayout(game, () => Assert.Equal(open, ButtonHits(game)));

        game.Click(game.WaitForPressable(SettingsPanel.CloseButtonName, 300));
        game.Run(60);

        Assert.Equal(before, ButtonHits(game));
    }

    /// <summary>Every shown button's name, the middle of its graphic and what the pointer hits there, one a line; the flying bird moves by itself.</summary>
    private static string ButtonHits(GameScenario game)
    {
        var ui = game.Runtime.GetSystem<UiSystem>();
        var lines = new List<string>();
        foreach (var canvas in ui.Canvases.Where(static c => c.Visible && c.IsActiveAndEnabled))
        {
            foreach (var graphic in canvas.Graphics)
            {
                var button = graphic.GetComponent<Button>();
                if (button is null || (button.TargetGraphic ?? graphic) != graphic || graphic.Owner.Name == FlyingChestOffer.BirdName)
                {
                    continue;
                }
                var centre = UiLocator.VisibleBounds(graphic).Center;
                lines.Add($"{graphic.Owner.Name} {Point(centre)} hits {ui.Raycast(centre)?.Owner.Name ?? "nothing"}");
            }
        }
        return string.Join('\n', lines);
    }

    private static string Point(System.Numerics.Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:F1}, {point.Y:F1})");

    /// <summary>Runs <paramref name="check"/> after the window is resized and put back, which lays every canvas out from scratch.</summary>
    private static void AfterFreshLayout(GameScenario game, Action check)
    {
        var device = game.Runtime.Device;
        var width = device.ScreenWidth;
        var ui = game.Runtime.GetSystem<UiSystem>();
        device.ScreenWidth = width - 200;
        ui.LayoutAll();
        device.ScreenWidth = width;
        ui.LayoutAll();
        check();
    }
}
