/*
 * Builds the scene's objects and connects them by assigning fields. Build makes the camera and
 * fade screen first, then the start-up hub, the level index and the loaders, and then the
 * controller that holds references to them. Last comes a spawner whose template calls
 * PersistentManagers.Build with the same hub, so the save restore and the scene loading share one
 * command executer. The helper methods each build one object with its components; only the level
 * index is returned, because the hub needs it.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Startup;

namespace Kestavel.App.Scenes;

/// <summary>
/// The scene that stays for the whole launch: the main camera, the fade screen, the start-up hub, the level index,
/// the scene loaders with their controller, the level-driven pack downloaders, the loading screens, and the spawner of the kept managers.
/// </summary>
public static class PersistentScene
{
    public const string LevelLoadEntityId = "LevelLoadController";
    public const string PersistentObjectsAddress = "PersistentObjects";
    public const string PersistentObjectsGuid = "5f0c2a4e8d7b4c21a3e9f6b1d2c3a4b5";

    /// <summary>
    /// Each read creates a new definition; the scene itself is built only when the Build delegate
    /// runs.
    /// </summary>
    public static SceneDefinition Definition => new(GameScenes.PersistentIndex, GameScenes.Persistent, Build, GameScenes.Persistent);

    private static void Build(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        BuildCamera(runtime);
        BuildFadeScreen(runtime);

        var hubObject = new SceneObject(runtime, "Initial Load Command Executer");
        var hub = hubObject.AddComponent<InitialLoadCommandExecuter>();
        var levels = BuildLevelLoadController(runtime);
        var loaders = new SceneObject(runtime, "Scene Loaders");
        var initialLoad = loaders.AddComponent<InitialLoadSceneLoader>();
        var location = loaders.AddComponent<LocationSceneLoader>();
        var level = loaders.AddComponent<LevelSceneLoader>();
        level._locationSceneLoader = location;
        var menu = loaders.AddComponent<MainMenuSceneLoader>();
        var network = loaders.AddComponent<NetworkErrorSceneLoader>();
        network._networkErorrSceneRef = new AssetReference(GameScenes.NetworkError);
        var shop = loaders.AddComponent<ShopSceneLoader>();
        shop._shopSceneRef = new AssetReference(GameScenes.Shop);
        // The shop loader holds the hub, and the hub in turn holds the initial loader, so the hub
        // is created before the loaders and gets its own references afterwards.
        shop._initialLoadCommandExecuter = hub;

        hub._levelLoadController = levels;
        hub._initialLoadSceneLoader = initialLoad;

        var controller = new SceneObject(runtime, "Scene Loader Controller").AddComponent<SceneLoaderController>();
        controller._levelSceneLoader = level;
        controller._mainMenuSceneLoader = menu;
        controller._locationSceneLoader = location;
        controller._networkErrorSceneLoader = network;
        controller._initialLoadSceneLoader = initialLoad;
        // This field takes the hub's scene object, not its component.
        controller._initialLoadCommandExecuterGO = hubObject;

        AssetDownloaders.Build(runtime);
        LoadingScreens.Build(runtime);
        OnboardingOverlay.Build(runtime);

        // The older loader serves only the main menu's exit here; the controller above serves menu, level, restart and network requests.
        loaders.AddComponent<SceneLoader>();

        var spawner = new SceneObject(runtime, "Persistent Object Spawner").AddComponent<PersistentObjectSpawner>();
        // The lambda runs when the template is instantiated, not during this Build. It captures
        // the hub, and uses the runtime and parent it is handed, so the managers hang under the
        // new root.
        spawner.persistentObjectsTemplate = new Prefab(PersistentObjectsAddress, PersistentObjectsGuid, (rt, parent) =>
        {
            var root = new SceneObject(rt, "Persistent Objects", parent);
            PersistentManagers.Build(rt, root.Transform, hub);
            return root;
        });
    }

    private static void BuildCamera(Runtime runtime)
    {
        var cameraObject = new SceneObject(runtime, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 4f, -9f);
        // Aimed after the position is set, since the direction depends on it: from height 4 to
        // height 1 over a distance of 9 is a downward tilt of about 18 degrees.
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        var director = cameraObject.AddComponent<KestaCameraSwitcher>();
        director._mainCamera = camera;
    }

    private static void BuildFadeScreen(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, "Fade Screen", 10000, CanvasScaleMode.ScaleWithHeight);
        // Black with zero alpha, so the screen starts fully transparent.
        var image = UiBuilder.Image(canvas.Rect, "Fade", new Color(0f, 0f, 0f, 0f));
        image.Rect.Stretch();
        // The image covers the whole canvas; as a raycast target it could take clicks meant for
        // the screens below, even while invisible.
        image.RaycastTarget = false;
        var fade = canvas.AddComponent<FadeController>();
        fade._imageComponent = image;
    }

    private static LevelLoadController BuildLevelLoadController(Runtime runtime)
    {
        var owner = new SceneObject(runtime, "Level Load Controller");
        var levels = owner.AddComponent<LevelLoadController>();
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = LevelLoadEntityId;
        return levels;
    }
}
