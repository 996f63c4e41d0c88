using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Scenes;

/// <summary>Asks the scene loader for the main menu, with a fade and without the loading screen.</summary>
public sealed class MainMenuLoadRequester : Component
{
    [Asset(LevelRoadChannels.LoadMenu)]
    public LoadEventChannelSO? _loadMenu;
    [Asset(SceneAssetPaths.MainMenu)]
    public GameSceneSO? _mainMenuScene;
    public VoidEventChannelSO? onButtonClickAudioNeeded;

    public void OnLoadMainMenuClicked()
    {
        TriggerClickSound();
        LoadMainMenu();
    }

    public void LoadMainMenu()
    {
        if (_mainMenuScene is not null)
        {
            _loadMenu?.RaiseEvent(_mainMenuScene, false, true);
        }
    }

    public void TriggerClickSound() => onButtonClickAudioNeeded?.RaiseEvent();
}
