/*
 * Describes the scene with build index 0 and builds its objects in code: a camera, a canvas with
 * background, title, loading bar and enter button, and the SplashUIManager. Build creates the bar
 * and button first, then hands both to the manager, which has no other link to them here.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Startup;

namespace Kestavel.App.Startup;

/// <summary>The first scene: the product name and a bar that follows the SDK start-up.</summary>
public static class SplashScene
{
    public const int BuildIndex = 0;
    public const string Name = "Splash";

    private static readonly Color Background = new(0.07f, 0.08f, 0.11f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.15f);
    private static readonly Color Fill = new(0.95f, 0.62f, 0.2f);

    public static SceneDefinition Definition => new(BuildIndex, Name, Build);

    private static void Build(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        new SceneObject(runtime, "Main Camera").AddComponent<Camera>();

        var canvas = UiBuilder.Canvas(runtime, "Splash UI", 0, CanvasScaleMode.ScaleWithHeight);
        var root = canvas.Rect;
        var background = UiBuilder.Image(root, "Background", Background);
        background.Rect.Stretch();
        // The full-screen background takes no pointer hits, so it cannot catch taps meant for
        // other elements.
        background.RaycastTarget = false;
        var title = UiBuilder.Text(root, "Title", runtime.Device.ProductName, 96f);
        // Positive y offsets go down the screen: the title sits 80 units above the centre, the bar
        // 120 below it and the button 240 below it.
        title.Rect.Place(Alignment.Center, new Vector2(1000f, 140f), new Vector2(0f, -80f));
        title.Style = FontStyle.Bold;

        var track = UiBuilder.Image(root, "Loading Bar", Track, ImageShape.RoundedRectangle);
        track.Rect.Place(Alignment.Center, new Vector2(720f, 28f), new Vector2(0f, 120f));
        var fill = UiBuilder.Image(track.Rect, "Fill", Fill, ImageShape.RoundedRectangle);
        fill.Rect.Stretch();
        var bar = track.AddComponent<ProgressBar>();
        bar.Fill = fill;

        var enter = UiBuilder.Button(root, "Enter Button", "Enter", Fill);
        enter.Owner.GetComponent<UiRect>()!.Place(Alignment.Center, new Vector2(300f, 90f), new Vector2(0f, 240f));

        var splash = new SceneObject(runtime, "Splash").AddComponent<SplashUIManager>();
        splash.LoadingBar = bar;
        // The manager gets the button's scene object, not the Button component.
        splash.EnterButton = enter.Owner;
    }
}
