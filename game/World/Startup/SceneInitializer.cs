/*
 * Swaps the boot scenes for the persistent one. OnAwake starts an additive load, which leaves the
 * boot scenes in place meanwhile, and its completion calls RemoveBootScenes. Without a scene key
 * nothing is loaded and the boot scenes stay.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.World.Startup;

/// <summary>Adds the persistent scene when created; once that load has ended, well or not, removes the two boot scenes.</summary>
public sealed class SceneInitializer : Component
{
    public static readonly int[] BootSceneBuildIndexes = [1, 2];

    [Asset(SceneAssetPaths.Persistent)]
    public GameSceneSO? _persistentScene;

    protected override void OnAwake()
    {
        var key = _persistentScene?.sceneReference?.AssetGuid;
        if (string.IsNullOrEmpty(key))
        {
            Runtime.Log.Error("No persistent scene is set; start-up cannot go on.");
            return;
        }
        Runtime.Scenes.LoadAsync(key, LoadSceneMode.Additive).Completed += _ => RemoveBootScenes();
    }

    private void RemoveBootScenes()
    {
        foreach (var buildIndex in BootSceneBuildIndexes)
        {
            // A boot scene that is not loaded gives null and is skipped, so either may be absent.
            if (Runtime.Scenes.GetLoadedScene(buildIndex) is { } scene)
            {
                Runtime.Scenes.UnloadAsync(scene);
            }
        }
    }
}
