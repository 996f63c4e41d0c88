using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Fever;
using A = Kestavel.App.Catalogue.AnalyticsChannelPaths;
using D = Kestavel.App.Catalogue.DuelPaths;

namespace Kestavel.App.Duel;

/// <summary>The main menu's DUEL button in the bottom row: it starts a fever-mode duel.</summary>
public static class DuelMenuButton
{
    public const string ButtonName = "Duel Button";

    public static Button Build(Runtime runtime, MainMenuLayout layout)
    {
        var assets = runtime.Assets;
        var button = layout.AddBottomButton(ButtonName, "DUEL", PanelLook.Cross, Color.White);
        var entry = button.AddComponent<FakeMultiplayerMainMenu>();
        entry._levelIndexRequested = assets.Require<IntReturnEventChannelSO>(ChannelPaths.LevelIndexRequested);
        entry._requestLoadLevelFakeMultiplayer = assets.Require<VoidEventChannelSO>(D.RequestLoadLevelFakeMultiplayer);
        entry._onFeverModeClickToPlay = assets.Require<IntEventChannelSO>(A.FeverModeClickToPlay);
        button.AddListener(entry.OnClickPlay);
        return button;
    }
}
