using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Scenes;

/// <summary>Loads the main menu the first time it is asked for and afterwards shows and hides it; every arrival writes the save file.</summary>
public sealed class MainMenuSceneLoader : KestaSceneLoaderABS
{
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? _onMainMenuSceneReady;
    [Asset(SceneAssetPaths.MainMenu)]
    public GameSceneSO? _mainMenuScene;
    public Scene? currentMainMenuScene;
    public SceneObject? _currentLocationRootGO;

    /// <summary>Shows or loads the menu; false when its scene failed to load.</summary>
    public async Task<bool> LoadMainMenu()
    {
        _currentLocationRootGO?.SetActive(true);
        if (!await LoadScene(_mainMenuScene?.sceneReference))
        {
            return false;
        }
        _onSave?.RaiseEvent();
        _onMainMenuSceneReady?.RaiseEvent();
        return true;
    }

    public override void RemoveCurrentScene()
    {
        if (SceneObject.IsAlive(_currentLocationRootGO))
        {
            _currentLocationRootGO!.SetActive(false);
            return;
        }
        StartRoutine(UnloadMenu());
    }

    public override void OnSceneLoaded(Scene scene)
    {
        base.OnSceneLoaded(scene);
        currentMainMenuScene = scene;
        _currentLocationRootGO = FirstRoot(scene);
    }

    public override void OnSceneRemoved()
    {
        base.OnSceneRemoved();
        _currentLocationRootGO = null;
    }

    private IEnumerator UnloadMenu()
    {
        yield return RemoveScene(_mainMenuScene?.sceneReference);
    }
}
