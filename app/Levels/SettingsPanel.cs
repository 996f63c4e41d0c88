/*
 * Builds the settings screen for two places, a level and the main menu. Both entry points call the
 * shared Build for the canvas, the dimmed backdrop, the panel and its rows, then add their own
 * bottom buttons and hide the panel last. The SettingsUIController sits on the canvas and not on
 * the hidden backdrop, so it can open the panel again. The rows share one save event channel: each
 * control changes its setting and then raises the event, the slider only on release.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Levels;

/// <summary>
/// The settings panel over a dimmed game: the music, sound and vibration switches, the privacy settings and, in a
/// level, resume and return to the menu; in a level it is the pause screen, opened by the HUD's pause button or Esc.
/// </summary>
public static class SettingsPanel
{
    public const string CanvasName = "Settings UI";
    public const string PanelName = "Settings Panel";
    public const string PauseButtonName = "Pause Button";
    public const string SettingsButtonName = "Settings Button";
    public const string ResumeButtonName = "Resume Button";
    public const string MenuButtonName = "Menu Button";
    public const string CloseButtonName = "Close Button";
    public const string PrivacyButtonName = "Privacy Button";
    public const string MusicSwitchName = "Music Switch";
    public const string SoundSwitchName = "Sound Switch";
    public const string VibrationSwitchName = "Vibration Switch";
    public const string LowQualityButtonName = "Low Quality Button";
    public const string HighQualityButtonName = "High Quality Button";
    public const string SensitivitySliderName = "Sensitivity Slider";
    /// <summary>
    /// Bounds of the slider; the lower one stays above zero, so the aim cannot be slid to a
    /// standstill.
    /// </summary>
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 1.5f;
    /// <summary>
    /// The order Build gives the canvas; a level keeps it, while BuildInMenu replaces it with
    /// MenuSortOrder.
    /// </summary>
    public const int SortOrder = 30;

    /// <summary>Above the main menu's own canvas.</summary>
    public const int MenuSortOrder = 200;

    private const float PanelWidth = 560f;
    private const float RowHeight = 56f;
    private const float FirstRowTop = 104f;
    /// <summary>
    /// The step from one row's top to the next, not the space between them: rows of 56 leave 4
    /// free.
    /// </summary>
    private const float RowGap = 60f;
    /// <summary>
    /// Has to fit six rows and the bottom buttons. The last row starts at 104 + 5 * 60 = 404 and
    /// ends at 460; the buttons, 68 high and 32 above the lower edge, start at 568 - 32 - 68 = 468.
    /// Another row needs 60 more.
    /// </summary>
    private const float PanelHeight = 568f;

    /// <summary>Captions and switch labels: 20 px at 720p on this 1080-line canvas.</summary>
    private const float TextSize = 30f;

    /// <summary>The pause screen of a level, with its pause button in the level's HUD panel.</summary>
    public static SettingsUIController BuildInLevel(Runtime runtime, Transform levelRoot, UiRect hudPanel)
    {
        var controller = Build(runtime, levelRoot, "PAUSED", PanelHeight, out var body);

        var menu = Button(body, MenuButtonName, "MENU", PanelLook.Secondary, Color.White, new Vector2(-130f, -32f));
        var resume = Button(body, ResumeButtonName, "RESUME", PanelLook.Primary, PanelLook.PrimaryText, new Vector2(130f, -32f));
        // The requester lives on the controller's object and supplies the return to the menu as a
        // callback, set before the menu button is wired to LeaveLevel.
        var requester = controller.AddComponent<MainMenuLoadRequester>();
        controller.onReturnMenu = requester.LoadMainMenu;
        menu.AddListener(controller.LeaveLevel);
        resume.AddListener(controller.PanelClose);

        var pause = PauseButton(hudPanel);
        pause.AddListener(controller.PanelOpen);
        var status = controller.AddComponent<ActiveStatusUIController>();
        status.GO = pause.Owner;
        Escape(controller, pause, resume);
        // Comes last, once the buttons and the Esc handling are wired. Build has already set
        // settingsPanel, so it is not null here.
        controller.settingsPanel!.SetActive(false);
        return controller;
    }

    /// <summary>The main menu's settings panel, opened by its settings button and closed by its close button.</summary>
    public static SettingsUIController BuildInMenu(Runtime runtime, Transform parent, Button settingsButton, out Button close)
    {
        var controller = Build(runtime, parent, "SETTINGS", PanelHeight, out var body);
        // The canvas is on the controller's own object, because Build adds the controller to it.
        controller.GetComponent<Canvas>()!.SortOrder = MenuSortOrder;
        // The close button goes back to the caller as well, which may need it for wiring of its
        // own.
        close = Button(body, CloseButtonName, "CLOSE", PanelLook.Primary, PanelLook.PrimaryText, new Vector2(0f, -32f));
        close.AddListener(controller.PanelClose);
        settingsButton.AddListener(controller.PanelOpen);
        controller.settingsPanel!.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Makes the part both screens share and returns it with the panel still active. The caller
    /// adds its bottom buttons to body and then has to hide the panel.
    /// </summary>
    private static SettingsUIController Build(Runtime runtime, Transform parent, string title, float height, out UiRect body)
    {
        var assets = runtime.Assets;
        var canvas = UiBuilder.Canvas(runtime, CanvasName, SortOrder);
        // Without keeping the world pose, the canvas takes its local pose relative to the new
        // parent.
        canvas.Owner.Transform.SetParent(parent, keepWorldPose: false);
        // The backdrop fills the canvas and is the parent of the panel. As settingsPanel it is the
        // object that gets switched, so the dimming and all controls go with it.
        var backdrop = UiBuilder.Image(canvas.Rect, PanelName, PanelLook.Dim);
        backdrop.Rect.Stretch();
        var fade = backdrop.AddComponent<FadeImage>();
        // The fade ends at the alpha of the backdrop's own colour, so a change to PanelLook.Dim
        // carries over.
        fade.VisibleAlpha = PanelLook.Dim.A;
        var panel = UiBuilder.Image(backdrop.Rect, "Panel", PanelLook.Backing, ImageShape.RoundedRectangle);
        panel.CornerRadius = PanelLook.CornerRadius;
        MainMenuLayout.PlaceModal(panel.Rect, new Vector2(PanelWidth, height));
        panel.AddComponent<PanelPopIn>();
        var heading = UiBuilder.Text(panel.Rect, "Title", title, PanelLook.TitleSize);
        heading.Rect.Place(Alignment.Top, new Vector2(PanelWidth - 40f, 56f), new Vector2(0f, 28f));
        heading.Style = FontStyle.Bold;
        body = panel.Rect;

        var controller = canvas.AddComponent<SettingsUIController>();
        controller.bgAnimation = fade;
        controller.settingsPanel = backdrop.Owner;

        // One channel serves all rows, so whatever listens to it hears of each changed setting.
        var save = assets.Obtain<VoidEventChannelSO>(SaveChannels.Save);
        // The number is the row index. The switches take 0 to 2, the privacy button 3, quality 4
        // and sensitivity 5; a new row needs a free index, or it is drawn over another.
        controller.musicImage = Switch(body, MusicSwitchName, "Music", 0, save, static t => t.TriggerMusic());
        controller.soundImage = Switch(body, SoundSwitchName, "Sound", 1, save, static t => t.TriggerSound());
        controller.vibrationImage = Switch(body, VibrationSwitchName, "Vibration", 2, save, static t => t.TriggerVibration());
        var privacy = UiBuilder.Button(body, PrivacyButtonName, "PRIVACY SETTINGS", PanelLook.Secondary, TextSize);
        privacy.Owner.GetComponent<UiRect>()!.Place(Alignment.Top, new Vector2(PanelWidth - 80f, RowHeight), new Vector2(0f, FirstRowTop + 3 * RowGap));
        UiBuilder.LabelOf(privacy).Style = FontStyle.Bold;
        privacy.AddListener(controller.ShowAdSettings);
        controller.adSettingsButtonGOs = [privacy.Owner];
        QualityRow(body, save);
        SensitivityRow(body, save);
        return controller;
    }

    /// <summary>One row: the setting's name on the left, its on/off switch on the right; a press flips it and saves.</summary>
    private static SettingSwitchView Switch(UiRect body, string name, string caption, int row, VoidEventChannelSO save, Action<SettingsTriggerer> flip)
    {
        // Row 1, Sound, starts at 104 + 60 = 164. The button is 8 lower than the row, so the 4
        // added to its top centres it.
        var top = FirstRowTop + row * RowGap;
        var label = UiBuilder.Text(body, name + " Caption", caption, TextSize, Alignment.Left);
        // Offsets count from the panel's centre: the caption spans -240 to 20 and the switch 80 to
        // 220, both within the half width of 280.
        label.Rect.Place(Alignment.Top, new Vector2(260f, RowHeight), new Vector2(-110f, top));
        var button = UiBuilder.Button(body, name, SettingSwitchView.OnText, PanelLook.Primary, TextSize);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.Top, new Vector2(140f, RowHeight - 8f), new Vector2(150f, top + 4f));
        var text = UiBuilder.LabelOf(button);
        text.Style = FontStyle.Bold;
        var view = button.AddComponent<SettingSwitchView>();
        view.image = button.Owner.GetComponent<Image>();
        view.label = text;
        view.onColor = PanelLook.Primary;
        view.offColor = PanelLook.Secondary;
        view.onTextColor = PanelLook.PrimaryText;
        view.offTextColor = Color.White;
        var triggerer = button.AddComponent<SettingsTriggerer>();
        // The flip is registered before the save, so that the save is raised with the new value in
        // place. The triggerer is passed in, which lets the static lambdas of the callers work
        // without captured state.
        button.AddListener(() => flip(triggerer));
        button.AddListener(save.RaiseEvent);
        return view;
    }

    /// <summary>The graphics quality: a low and a high button, the one that is on drawn as on; a press switches and saves.</summary>
    private static void QualityRow(UiRect body, VoidEventChannelSO save)
    {
        var top = FirstRowTop + 4 * RowGap;
        var label = UiBuilder.Text(body, "Quality Caption", "Quality", TextSize, Alignment.Left);
        label.Rect.Place(Alignment.Top, new Vector2(260f, RowHeight), new Vector2(-110f, top));
        // Each entry holds the name, caption, preset and centre offset. At 110 wide, the buttons
        // span 15 to 125 and 135 to 245, with 10 between them.
        foreach (var (name, caption, quality, x) in new[]
        {
            (LowQualityButtonName, "LOW", QualitySettingTypes.Low, 70f),
            (HighQualityButtonName, "HIGH", QualitySettingTypes.High, 190f),
        })
        {
            // White is only a starting colour, since QualityChoiceLook.Apply sets the tints for
            // each state.
            var button = UiBuilder.Button(body, name, caption, Color.White, TextSize);
            button.Owner.GetComponent<UiRect>()!.Place(Alignment.Top, new Vector2(110f, RowHeight - 8f), new Vector2(x, top + 4f));
            var text = UiBuilder.LabelOf(button);
            text.Style = FontStyle.Bold;
            QualityChoiceLook.Apply(button, text);
            var selector = button.AddComponent<QualityButton>();
            selector._myButton = button;
            selector._qualitySettingType = quality;
            // As with the switches, the preset is chosen by the first listener and saved by the
            // second.
            button.AddListener(selector.SetQuality);
            button.AddListener(save.RaiseEvent);
        }
    }

    /// <summary>The aim sensitivity: a slider that applies while it is dragged and saves when it is let go.</summary>
    private static void SensitivityRow(UiRect body, VoidEventChannelSO save)
    {
        var top = FirstRowTop + 5 * RowGap;
        var label = UiBuilder.Text(body, "Sensitivity Caption", "Aim sensitivity", TextSize, Alignment.Left);
        label.Rect.Place(Alignment.Top, new Vector2(260f, RowHeight), new Vector2(-110f, top));
        var size = new Vector2(200f, 14f);
        var slider = UiBuilder.Slider(body, SensitivitySliderName, size, PanelLook.Secondary, PanelLook.Primary, Color.White);
        // Centres the 14 high slider in its row: (56 - 14) / 2 = 21 below the row's top.
        slider.Owner.GetComponent<UiRect>()!.Place(Alignment.Top, size, new Vector2(125f, top + (RowHeight - size.Y) / 2f));
        // The range is set before the listeners are added, so whatever it does to the slider's
        // value does not reach the handler as a player's change.
        slider.MinValue = MinSensitivity;
        slider.MaxValue = MaxSensitivity;
        var handler = slider.AddComponent<SensivityHandler>();
        handler._slider = slider;
        slider.ValueChanged.AddListener(_ => handler.OnSensitivityUpdated());
        // Raising the save from ValueChanged instead would save at each step of a drag.
        slider.Released.AddListener(_ => save.RaiseEvent());
    }

    /// <summary>
    /// Places a button at the panel's lower edge, where a negative y offset lifts it. Two of them
    /// at -130 and 130, each 230 wide, leave 30 between them.
    /// </summary>
    private static Button Button(UiRect parent, string name, string label, Color colour, Color textColour, Vector2 offset)
    {
        var button = UiBuilder.Button(parent, name, label, colour, 28f);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(230f, 68f), offset);
        var text = UiBuilder.LabelOf(button);
        text.Color = textColour;
        text.Style = FontStyle.Bold;
        return button;
    }

    /// <summary>The HUD's round pause button, left of the money counter.</summary>
    private static Button PauseButton(UiRect hudPanel)
    {
        var image = UiBuilder.Image(hudPanel, PauseButtonName, PanelLook.HudBacking, ImageShape.Circle);
        image.Rect.Place(Alignment.TopRight, new Vector2(56f, 56f), new Vector2(-220f, 20f));
        // The button goes on the circle image itself, as it shows two bars and needs no label.
        var button = image.AddComponent<Button>();
        // Bars 8 wide centred at -7 and 7 leave a gap of 6 in the middle.
        foreach (var x in new[] { -7f, 7f })
        {
            var bar = UiBuilder.Image(image.Rect, "Bar", Color.White, ImageShape.RoundedRectangle);
            bar.Rect.Place(Alignment.Center, new Vector2(8f, 24f), new Vector2(x, 0f));
            bar.CornerRadius = 3f;
            // The bars let presses through to the circle beneath, which carries the button.
            bar.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>
    /// Reads settingsPanel from the controller, so it has to run after Build has set it.
    /// </summary>
    private static void Escape(SettingsUIController controller, Button open, Button close)
    {
        var escape = controller.AddComponent<EscapeKeyButtons>();
        escape.panel = controller.settingsPanel;
        escape.openButton = open;
        escape.closeButton = close;
    }
}
