using Kestavel.App.Catalogue;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Startup;

namespace Kestavel.App.Scenes;

/// <summary>The scenes of the game's own start-up: the privacy gate, the bootstrap and "Initialize".</summary>
public static class BootScenes
{
    public static SceneDefinition Privacy => new(GameScenes.PrivacyIndex, GameScenes.Privacy, BuildPrivacy, GameScenes.Privacy);

    public static SceneDefinition Bootstrap => new(GameScenes.BootstrapIndex, GameScenes.Bootstrap, BuildBootstrap, GameScenes.Bootstrap);

    public static SceneDefinition Initialize => new(GameScenes.InitializeIndex, GameScenes.Initialize, BuildInitialize, GameScenes.Initialize);

    private static void BuildPrivacy(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        Backdrop(runtime, "Privacy UI");
        new SceneObject(runtime, "Privacy Policy").AddComponent<PrivacyPolicyManager>()._onPrivacyClosed =
            runtime.Assets.Require<VoidEventChannelSO>(ChannelPaths.PrivacyClosed);
    }

    private static void BuildBootstrap(SceneBuildContext context)
    {
        Backdrop(context.Runtime, "Bootstrap UI");
        new SceneObject(context.Runtime, "Scene Bootstrap").AddComponent<SceneBootstrap>();
    }

    private static void BuildInitialize(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        new SceneObject(runtime, "Scene Initializer").AddComponent<SceneInitializer>()._persistentScene =
            runtime.Assets.Require<GameSceneSO>(SceneAssetPaths.Persistent);
    }

    /// <summary>A plain dark screen, so the moments between start-up scenes show no flash.</summary>
    private static void Backdrop(Kestavel.Engine.Runtime runtime, string name)
    {
        var canvas = UiBuilder.Canvas(runtime, name, 0, CanvasScaleMode.ScaleWithHeight);
        var background = UiBuilder.Image(canvas.Rect, "Background", Palette.Backdrop);
        background.Rect.Stretch();
        background.RaycastTarget = false;
    }
}
