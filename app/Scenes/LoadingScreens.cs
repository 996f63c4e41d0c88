using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Loading;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Scenes;

/// <summary>
/// The loading screens drawn over the fade while a scene loads: the level loading screen (the level's number, the
/// loading map of its panel and the bar with its label) and the default loading panel of the duel.
/// </summary>
public static class LoadingScreens
{
    public const int SortOrder = 10001;
    public const string InterfaceName = "Loading Interface";
    public const string DefaultPanelName = "Default Loading Panel";

    public static void Build(Runtime runtime)
    {
        var controller = new SceneObject(runtime, "Loading Screens").AddComponent<LoadingInterfaceController>();
        controller.loadingInterface = BuildInterface(runtime, controller.Owner);

        var panel = Screen(runtime, DefaultPanelName);
        var (_, fill, _) = LoadingBarLook.Build(panel, "Default Loading Bar", "Default Loading Label", "Loading");
        Spinner(panel);
        var defaultPanel = controller.AddComponent<LoadingSceneUIController>();
        defaultPanel.panelGO = panel.Owner;
        defaultPanel.loadingBar = fill;
    }

    /// <summary>The level loading screen, hidden; its drawer sits on <paramref name="listener"/>, which stays active, so it hears the level index while the screen is hidden.</summary>
    private static SceneObject BuildInterface(Runtime runtime, SceneObject listener)
    {
        var root = Screen(runtime, InterfaceName);
        // The level being loaded, read each time the screen shows; a level-up while it shows does not change it.
        var title = UiBuilder.Text(root, "Loading Level", "LEVEL 1", 56f);
        title.Rect.Place(Alignment.Top, new Vector2(700f, 80f), new Vector2(0f, 50f));
        title.Style = FontStyle.Bold;
        title.Color = Palette.Gold;
        var label = title.AddComponent<MenuLevelLabel>();
        label._text = title;

        var map = UiRect.Create("Map", root).Place(Alignment.Center, LoadingMapPanels.PanelSize, new Vector2(0f, -30f));
        var track = UiBuilder.Image(root, "Map Loading Bar", Palette.Track, ImageShape.RoundedRectangle);
        track.Rect.Place(Alignment.Bottom, new Vector2(900f, 30f), new Vector2(0f, -150f));
        var fill = UiBuilder.Image(track.Rect, "Fill", Palette.Primary, ImageShape.RoundedRectangle);
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var star = UiBuilder.Image(track.Rect, "Loading Star", Palette.Gold, ImageShape.Circle);
        star.Rect.Place(Alignment.Right, new Vector2(44f), new Vector2(22f, 0f));
        var text = UiBuilder.Text(root, "Map Loading Progress", LoadingProgressText.For(0f), 32f);
        text.Rect.Place(Alignment.Bottom, new Vector2(400f, 50f), new Vector2(0f, -90f));
        text.Color = Palette.MutedText;

        var drawer = listener.AddComponent<LoadingMapDrawer>();
        drawer.mapControllers = LoadingMapPanels.Panels();
        drawer.loadingBarParent = track;
        drawer.loadingBar = fill;
        drawer.loadingStar = star;
        drawer.mapParent = map.Transform;
        drawer.textLoadProgress = text;
        return root.Owner;
    }

    /// <summary>A hidden full-screen canvas over the fade screen with an opaque backdrop that takes the pointer.</summary>
    private static UiRect Screen(Runtime runtime, string name)
    {
        var canvas = UiBuilder.Canvas(runtime, name, SortOrder, CanvasScaleMode.ScaleWithHeight);
        var background = UiBuilder.Image(canvas.Rect, "Background", Palette.Backdrop);
        background.Rect.Stretch();
        canvas.Owner.SetActive(false);
        return canvas.Rect;
    }

    public static void Spinner(UiRect parent)
    {
        var spinner = UiBuilder.Image(parent, "Spinner", Palette.Primary, ImageShape.RoundedRectangle);
        spinner.Rect.Place(Alignment.BottomRight, new Vector2(44f, 44f));
        spinner.Rect.Pivot = new Vector2(0.5f);
        spinner.Rect.AnchoredPosition = new Vector2(-60f, -60f);
        spinner.CornerRadius = 8f;
        spinner.RaycastTarget = false;
        spinner.AddComponent<UISpinner>();
    }
}
