using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The main menu's duel entry: its play control reports the click with the level number and asks for the duel level.</summary>
public sealed class FakeMultiplayerMainMenu : Component
{
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequested;
    [Asset(DuelChannels.RequestLoadLevelFakeMultiplayer)]
    public VoidEventChannelSO? _requestLoadLevelFakeMultiplayer;
    [Asset(AnalyticsChannels.FeverModeClickToPlay)]
    public IntEventChannelSO? _onFeverModeClickToPlay;

    public void OnClickPlay()
    {
        _onFeverModeClickToPlay?.RaiseEvent((_levelIndexRequested?.RaiseEvent() ?? 0) + 1);
        _requestLoadLevelFakeMultiplayer?.RaiseEvent();
    }
}
