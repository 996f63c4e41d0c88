using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Download;
using Kestavel.Game.World.Loading;
using Kestavel.Game.World.Startup;

namespace Kestavel.App.Scenes;

/// <summary>
/// The scenes of the game's own start-up: the privacy gate, the bootstrap (the initial pack download behind its bar,
/// then "Initialize") and "Initialize".
/// </summary>
public static class BootScenes
{
    public static SceneDefinition Privacy => new(GameScenes.PrivacyIndex, GameScenes.Privacy, BuildPrivacy, GameScenes.Privacy);

    public static SceneDefinition Bootstrap => new(GameScenes.BootstrapIndex, GameScenes.Bootstrap, BuildBootstrap, GameScenes.Bootstrap);

    public static SceneDefinition Initialize => new(GameScenes.InitializeIndex, GameScenes.Initialize, BuildInitialize, GameScenes.Initialize);

    private static void BuildPrivacy(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        Backdrop(runtime, "Privacy UI");
        new SceneObject(runtime, "Privacy Policy").AddComponent<PrivacyPolicyManager>();
    }

    private static void BuildBootstrap(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        var controller = new SceneObject(runtime, "Initial Scene Controller").AddComponent<InitialSceneController>();
        var downloader = controller.AddComponent<InitialAssetDownloader>();
        downloader._assetsToDownload = AssetPacks.Initial.Select(AssetPacks.Data).ToArray();
        controller._assetDownloader = downloader;
        controller._loadingBar = DownloadBar(Backdrop(runtime, "Bootstrap UI"));
    }

    /// <summary>The product name, a spinner and the bar of the initial pack download with its "Loading N%" label.</summary>
    private static AsyncOperationLoadingBar DownloadBar(UiRect root)
    {
        var (track, fill, label) = LoadingBarLook.Build(root, "Download Bar", "Download Progress", LoadingProgressText.For(0f));

        LoadingScreens.Spinner(root);

        var bar = track.AddComponent<AsyncOperationLoadingBar>();
        bar.loadingBar = fill;
        bar.loadingProgressText = label;
        return bar;
    }

    private static void BuildInitialize(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        new SceneObject(runtime, "Scene Initializer").AddComponent<SceneInitializer>();
    }

    /// <summary>A plain dark screen, so the moments between start-up scenes show no flash.</summary>
    private static UiRect Backdrop(Kestavel.Engine.Runtime runtime, string name)
    {
        var canvas = UiBuilder.Canvas(runtime, name, 0, CanvasScaleMode.ScaleWithHeight);
        var background = UiBuilder.Image(canvas.Rect, "Background", Palette.Backdrop);
        background.Rect.Stretch();
        background.RaycastTarget = false;
        return canvas.Rect;
    }
}
