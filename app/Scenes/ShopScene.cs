/*
 * Sets up the shop's room, cameras, mannequin spawner and previews, has ShopScreenUI build the
 * screen, and ties them to one ShopPanelController. Register comes first, since it makes the scene
 * and the mannequin known to the runtime; Build then runs when the scene is loaded. Inside Build
 * the order matters: the root is positioned before the cameras aim, the panel gets its previews
 * before the screen is built, and the root is hidden once its contents exist. The data generator
 * sits outside that root and stays active.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Player;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.ShopScreen;

namespace Kestavel.App.Scenes;

/// <summary>
/// The shop scene, loaded once at start-up and kept hidden until the menu shows it: a lit room with the mannequin's
/// pedestal, a camera per tab, the shop screen's controllers under its hidden first root, and the shop data generator
/// beside it, which caches the display templates from the start.
/// </summary>
public static class ShopScene
{
    public const string RootName = "Shop";

    /// <summary>The room stands away from where levels are built, so nothing of a level shares its view.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, 400f);

    public static SceneDefinition Definition => new(GameScenes.ShopIndex, GameScenes.Shop, Build, GameScenes.Shop);

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Definition);
        // Build refers to the mannequin by ShopMannequin.Address alone, so the mannequin is
        // registered here together with the scene.
        ShopMannequin.Register(runtime);
    }

    private static void Build(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        var root = new SceneObject(runtime, RootName);
        // Set before the cameras are built, because they turn their aim points into world space
        // through this transform.
        root.Transform.Position = Origin;
        BuildRoom(runtime, root.Transform);
        var spot = new SceneObject(runtime, "Mannequin Spot", root.Transform);
        // Pedestal and rim both end at a height of 0.3 (0.15 + 0.15 and 0.27 + 0.03), so the spot
        // lies 0.02 above them.
        spot.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
        // A yaw of 200 is a half turn and 20 degrees more; the cameras stand on the negative Z
        // side of the spot.
        spot.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 200f, 0f));

        var cameras = BuildCameras(runtime, root);
        var panel = root.AddComponent<ShopPanelController>();
        var spawner = root.AddComponent<ShopCharacterSpawner>();
        spawner._parent = spot.Transform;
        spawner._shopPanelController = panel;
        spawner._spawnUnit = new AssetReference(ShopMannequin.Address);
        panel._shopCharacterSpawner = spawner;
        var previews = BuildPreviews(runtime, root, spawner);
        // Has to be set before ShopScreenUI.Build, which copies it from the panel into the card
        // list.
        panel.previewUIController = previews;
        panel.shopCameraController = cameras;
        ShopScreenUI.Build(runtime, root.Transform, panel);
        // Hides room, light, cameras and screen together. The shop data made next has no parent,
        // so this does not switch it off.
        root.SetActive(false);
        BuildShopData(runtime);
    }

    private static void BuildRoom(Runtime runtime, Transform root)
    {
        var sun = new SceneObject(runtime, "Light", root);
        // Aiming at the light's own position plus an offset gives the direction (-0.35, -1, 0.55)
        // wherever the room stands; the position itself does not matter to a directional light.
        sun.Transform.LookAt(sun.Transform.Position + new Vector3(-0.35f, -1f, 0.55f));
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Shapes.Hex("#FFF1D6");
        light.Intensity = 1.1f;
        light.Ambient = Shapes.Hex("#59657A");
        // The sky is on the shop's root and the light below it, so both are switched off with the
        // root while the shop is hidden.
        var sky = root.Owner.AddComponent<LevelSky>();
        sky.horizon = Shapes.Hex("#2B3447");
        Shapes.Add(root, "Floor", ShapeKind.Plane, Vector3.Zero, new Vector3(30f, 1f, 30f), Shapes.Hex("#3A4358"));
        Shapes.Add(root, "Back Wall", ShapeKind.Box, new Vector3(0f, 4f, 4f), new Vector3(30f, 8f, 0.3f), Shapes.Hex("#323B4F"));
        Shapes.Add(root, "Pedestal", ShapeKind.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(1.8f, 0.3f, 1.8f), Shapes.Hex("#4A5568"));
        Shapes.Add(root, "Pedestal Rim", ShapeKind.Cylinder, new Vector3(0f, 0.27f, 0f), new Vector3(1.9f, 0.06f, 1.9f), Shapes.Hex("#F4A261"));
    }

    /// <summary>The default full-body view and one closer view per slot type, each placing the mannequin left of centre.</summary>
    private static ShopCameraController BuildCameras(Runtime runtime, SceneObject root)
    {
        var assets = runtime.Assets;
        var controller = root.AddComponent<ShopCameraController>();
        // Position and aim share the same X, so the view runs straight along Z and the mannequin
        // at X 0 falls to the side, clear of the panel on the right. The sideways shift shrinks
        // with the distance: 1.7 / 5.8, 1.15 / 3.9, 1.05 / 3.5 and 0.75 / 2.6 all lie between 0.28
        // and 0.3, which keeps the mannequin at nearly the same place on screen. A new camera
        // should hold that ratio.
        controller.defaultCam = Camera(runtime, root.Transform, "Default Camera", new Vector3(1.7f, 1.7f, -5.8f), new Vector3(1.7f, 1.3f, 0f));
        // The same four slot types appear here, in BuildPreviews and in the tabs of ShopScreenUI;
        // a new tab needs an entry in each.
        controller.shopCameraData =
        [
            Entry(assets, ItemSlotPaths.GunSlot, Camera(runtime, root.Transform, "Gun Camera", new Vector3(1.15f, 1.8f, -3.9f), new Vector3(1.15f, 1.45f, 0f))),
            Entry(assets, ItemSlotPaths.ShirtSlot, Camera(runtime, root.Transform, "Shirt Camera", new Vector3(1.05f, 1.85f, -3.5f), new Vector3(1.05f, 1.55f, 0f))),
            Entry(assets, ItemSlotPaths.TrousersSlot, Camera(runtime, root.Transform, "Trousers Camera", new Vector3(1.05f, 1.3f, -3.5f), new Vector3(1.05f, 0.9f, 0f))),
            Entry(assets, ItemSlotPaths.HatSlot, Camera(runtime, root.Transform, "Hat Camera", new Vector3(0.75f, 2.3f, -2.6f), new Vector3(0.75f, 2.05f, 0f))),
        ];
        var switcher = root.AddComponent<ShopCameraSwitcher>();
        switcher.defaultCamera = controller.defaultCam;
        return controller;
    }

    private static ShopCameraData Entry(DataAssetStore assets, string slotType, VirtualCamera camera) =>
        new() { slotTypeSO = assets.Require<ItemSlotTypeSO>(slotType), virtualCamera = camera };

    private static VirtualCamera Camera(Runtime runtime, Transform root, string name, Vector3 position, Vector3 lookAt)
    {
        var obj = new SceneObject(runtime, name, root);
        obj.Transform.LocalPosition = position;
        // LookAt takes a world point, so the local aim is converted first: (1.7, 1.3, 0) becomes
        // (1.7, 1.3, 400).
        obj.Transform.LookAt(root.TransformPoint(lookAt));
        var camera = obj.AddComponent<VirtualCamera>();
        camera.FieldOfView = 40f;
        // The default camera starts at the same idle priority as the others, so nothing in this
        // method chooses the view.
        camera.Priority = KestaCameraSwitcher.IdlePriority;
        return camera;
    }

    private static PreviewUIController BuildPreviews(Runtime runtime, SceneObject root, ShopCharacterSpawner spawner)
    {
        var assets = runtime.Assets;
        var previews = root.AddComponent<PreviewUIController>();
        // The spawner and previewDatas hold the same node objects, so the node the spawner works
        // with is the one found by slot type. The pairs must match: chest with shirts, legs with
        // trousers.
        spawner._gunPreviewNode = root.AddComponent<GunPreviewNode>();
        spawner._chestPreview = root.AddComponent<ChestPreviewNode>();
        spawner._legsPreview = root.AddComponent<LegPreviewNode>();
        spawner._hatPreview = root.AddComponent<HatPreviewNode>();
        previews.previewDatas =
        [
            Preview(assets, ItemSlotPaths.GunSlot, spawner._gunPreviewNode),
            Preview(assets, ItemSlotPaths.ShirtSlot, spawner._chestPreview),
            Preview(assets, ItemSlotPaths.TrousersSlot, spawner._legsPreview),
            Preview(assets, ItemSlotPaths.HatSlot, spawner._hatPreview),
        ];
        return previews;
    }

    private static PreviewData Preview(DataAssetStore assets, string slotType, ItemPreviewerABS previewer) =>
        new() { ItemSlotTypeSOs = assets.Require<ItemSlotTypeSO>(slotType), itemPreviewerABS = previewer };

    /// <summary>
    /// The shop data generator, a second root of the scene that stays active, so templates are cached before the first
    /// opening. It hears the shop's opening only: the screen's reload raises the opening, so each select builds the data once.
    /// </summary>
    private static void BuildShopData(Runtime runtime)
    {
        var shop = new SceneObject(runtime, "Shop Data").AddComponent<ItemShopController>();
        // Looked up once, here, so the recorder has to exist before the shop scene is built.
        shop._rewardedRecorder = runtime.Scenes.FindFirst<ShopItemRewardedRecorder>();
    }
}
