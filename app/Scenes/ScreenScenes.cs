/*
 * Defines two scenes, each with a builder that starts from Screen, which makes the canvas and its
 * backdrop and returns the rect to build on. The loading builder puts a bar on it and gives the
 * bar's parts to a loader component; the network builder adds a panel with a message and a quit
 * button.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Scenes;

/// <summary>The screens of the level road: the loading screen with its bar and the network-error scene.</summary>
public static class ScreenScenes
{
    public static SceneDefinition LoadingScreen => new(GameScenes.LoadingScreenIndex, GameScenes.LoadingScreen, BuildLoadingScreen, GameScenes.LoadingScreen);

    public static SceneDefinition NetworkError => new(GameScenes.NetworkErrorIndex, GameScenes.NetworkError, BuildNetworkError, GameScenes.NetworkError);

    private static void BuildLoadingScreen(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        var root = Screen(runtime, "Loading Screen", 500);
        var (track, fill, percent) = LoadingBarLook.Build(root, "Loading Bar", "Percent", "0%");

        // The loader sits on the bar's track and holds the fill image and the percent text, which
        // reads 0% at the start.
        var bar = track.AddComponent<RequestableFillBarLoader>();
        bar._fillImage = fill;
        bar._text = percent;
    }

    private static void BuildNetworkError(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        var root = Screen(runtime, "Network Error", 900);
        var panel = UiBuilder.Image(root, "Panel", Palette.Panel, ImageShape.RoundedRectangle);
        panel.Rect.Place(Alignment.Center, new Vector2(640f, 360f));
        panel.CornerRadius = 16f;
        panel.AddComponent<PanelPopIn>();
        var title = UiBuilder.Text(panel.Rect, "Title", "NO CONNECTION", 40f);
        title.Rect.Place(Alignment.Top, new Vector2(600f, 60f), new Vector2(0f, 40f));
        title.Style = FontStyle.Bold;
        title.Color = Palette.LightText;
        var body = UiBuilder.Text(panel.Rect, "Body", "Check your internet connection.\nThe game goes on as soon as it is back.", 24f);
        body.Rect.Place(Alignment.Center, new Vector2(580f, 100f), new Vector2(0f, -20f));
        // The text already has one line break; wrapping also breaks a line wider than the 580-unit
        // box.
        body.Wrap = true;
        body.Color = Palette.MutedText;

        // Created before the quit button, whose listener is bound to this instance, and placed on
        // the canvas object, not the panel.
        var manager = root.AddComponent<NetworkSceneManager>();
        var quit = UiBuilder.Button(panel.Rect, "Quit Button", "QUIT", Palette.Secondary, 30f);
        quit.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(260f, 80f), new Vector2(0f, -40f));
        UiBuilder.LabelOf(quit).Color = Palette.LightText;
        quit.AddListener(manager.QuitGame);
    }

    /// <summary>A full-screen canvas over a dark backdrop; its object is the scene's first root.</summary>
    internal static UiRect Screen(Runtime runtime, string name, int sortOrder)
    {
        var canvas = UiBuilder.Canvas(runtime, name, sortOrder, CanvasScaleMode.ScaleWithHeight);
        // Added before the canvas is returned, so the backdrop comes first among its children and
        // whatever a caller adds follows it.
        var background = UiBuilder.Image(canvas.Rect, "Background", Palette.Backdrop);
        background.Rect.Stretch();
        return canvas.Rect;
    }
}
