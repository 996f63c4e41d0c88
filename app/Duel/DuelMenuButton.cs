using Kestavel.App.Ui;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Fever;

namespace Kestavel.App.Duel;

/// <summary>The main menu's DUEL button in the bottom row: it starts a fever-mode duel.</summary>
public static class DuelMenuButton
{
    public const string ButtonName = "Duel Button";

    public static Button Build(MainMenuLayout layout)
    {
        var button = layout.AddBottomButton(ButtonName, "DUEL", PanelLook.Cross, Color.White);
        var entry = button.AddComponent<FakeMultiplayerMainMenu>();
        button.AddListener(entry.OnClickPlay);
        return button;
    }
}
