/*
 * Builds the main menu scene when its SceneDefinition is run. Build creates the title, then
 * BuildShell makes the controllers and the MainMenuLayout, which the card, the calendar and the
 * other panels share to reach the screen, the bottom row and the list of modals. The order matters
 * towards the end: the modals are raised and collected only after the panels have joined the
 * layout, and the onboarding comes last because it needs finished buttons and a finished calendar.
 * Clicks go from the buttons to the two menu controllers, with no state kept in this class.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Duel;
using Kestavel.App.Levels;
using Kestavel.App.Offers;
using Kestavel.App.Rank;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Scenes;

/// <summary>
/// The main menu: the title, a centre card with the level number and the play buttons, settings and quit top right,
/// the bottom row (daily reward and the other screens' buttons), the level map above the banner, the menu music and Esc backing out of open panels.
/// </summary>
public static class MainMenuScene
{
    public const string PlayButtonName = "Play Button";
    public const string ExtraAmmoButtonName = "Play Extra Ammo Button";
    public const string QuitButtonName = "Quit Button";
    public const string ControllerName = "Main Menu Controller";

    /// <summary>From the bottom edge up: the banner ad's strip, the level map above it, the bottom row above the map.</summary>
    private const float MapBottom = 100f;
    /// <summary>
    /// Rests on the map band's size: 100 from the edge plus its height of 110 plus a gap of 12
    /// makes 222. A taller band needs a larger value here, or the row would overlap it.
    /// </summary>
    private const float RowBottom = 222f;

    /// <summary>
    /// Passes Build on as a delegate, so reading the property builds nothing; each read makes a new
    /// definition.
    /// </summary>
    public static SceneDefinition Definition => new(GameScenes.MainMenuIndex, GameScenes.MainMenu, Build, GameScenes.MainMenu);

    private static void Build(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        var root = ScreenScenes.Screen(runtime, "Main Menu", 100);
        var title = UiBuilder.Text(root, "Title", runtime.Device.ProductName.ToUpperInvariant(), 96f);
        title.Rect.Place(Alignment.Top, new Vector2(900f, 130f), new Vector2(0f, 70f));
        title.Style = FontStyle.Bold;
        title.Color = Palette.LightText;

        // Must come before the card and the panels, which all put their widgets and controllers
        // into this layout.
        var layout = BuildShell(runtime, root);
        BuildCard(runtime, layout);
        var map = MainMenuLevelMap.Build(root);
        // Replaces the position MainMenuLevelMap.Build gave the band, centring it and lifting it
        // by MapBottom to leave the strip below it free.
        map.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, MainMenuLevelMap.BandSize, new Vector2(0f, -MapBottom));
        // Not locked along with the play buttons, unlike the two that BuildCard passes to Lock.
        // The same button is passed on to the calendar, the widgets and the onboarding.
        var daily = layout.AddBottomButton(DailyRewardPanel.DailyButtonName, "DAILY REWARD", Palette.Secondary, Palette.LightText, lockedWithPlay: false);
        var calendar = DailyRewardPanel.Build(layout, daily);
        RankPanel.Build(runtime, layout);
        ShopButton.Build(runtime, layout);
        var duel = DuelMenuButton.Build(layout);
        FlyingChestOffer.Build(runtime, layout);
        ConditionOfferPopup.Build(runtime, layout);
        MenuWidgets.Build(runtime, root, daily);
        MainMenuPromo.Build(root);

        var quit = UiBuilder.Button(root, QuitButtonName, "QUIT", Palette.Secondary, 30f);
        // Settings is 200 wide and 24 from the right edge, so it reaches 224 inwards; 244 leaves a
        // gap of 20 between the two buttons.
        quit.Owner.GetComponent<UiRect>()!.Place(Alignment.TopRight, new Vector2(150f, 60f), new Vector2(-244f, 20f));
        var quitLabel = UiBuilder.LabelOf(quit);
        quitLabel.Color = Palette.LightText;
        quitLabel.Style = FontStyle.Bold;
        quit.AddListener(layout.Controller.ExitGame);

        var settings = UiBuilder.Button(root, SettingsPanel.SettingsButtonName, "SETTINGS", Palette.Secondary, 30f);
        settings.Owner.GetComponent<UiRect>()!.Place(Alignment.TopRight, new Vector2(200f, 60f), new Vector2(-24f, 20f));
        var settingsLabel = UiBuilder.LabelOf(settings);
        settingsLabel.Color = Palette.LightText;
        settingsLabel.Style = FontStyle.Bold;
        // Hands back the panel's close button, which is then paired with the panel for Esc just as
        // the calendar's is.
        var settingsPanel = SettingsPanel.BuildInMenu(runtime, root.Owner.Transform, settings, out var close);
        layout.AddBackOut(settingsPanel.settingsPanel!, close);
        // Comes after the quit and settings buttons, so that siblings created later do not end up
        // over the modals.
        layout.RaiseModals();
        // The list is filled at this moment, so a modal added to the layout afterwards would be
        // missing from it. The calendar's own overlay is left out by reference, and the settings
        // panel is appended by hand because it was built without the layout.
        calendar.otherPanels = [.. layout.Modals.Where(modal => modal != calendar._dailyRewardUI!.DailyRewardMenu), settingsPanel.settingsPanel!];
        // Runs after everything else so that its focus backdrop is the last thing added to the
        // screen; it also reads the calendar's reward button and menu, which must be set by now.
        MainMenuOnboarding.Build(runtime, root, calendar, daily, duel);
    }

    /// <summary>The menu's controllers on one object: play requests, button locks, music, the command sequence run on every menu ready (none yet) and Esc.</summary>
    private static MainMenuLayout BuildShell(Runtime runtime, UiRect root)
    {
        var assets = runtime.Assets;
        var owner = UiRect.Create(ControllerName, root).Owner;
        var controller = owner.AddComponent<MainMenuController>();

        var ui = owner.AddComponent<MainMenuUIController>();
        // Links the two controllers on this object; BuildCard later reaches both through the
        // layout.
        controller.mainMenuUI = ui;

        var source = owner.AddComponent<AudioSource>();
        var music = owner.AddComponent<LocationMusic>();
        // The music plays through the source on the same object, so it belongs to the menu's
        // screen and not to a shared player.
        music.audioSource = source;
        music.locationAudioEvent = assets.Require<SimpleAudioEvent>(MusicPaths.MainMenu);

        owner.AddComponent<ConditionCommandExecuter>();

        var row = UiRect.Create("Bottom Row", root);
        row.Place(Alignment.Bottom, new Vector2(1600f, MainMenuLayout.BottomButtonSize.Y), new Vector2(0f, -RowBottom));
        // Spaces the row's buttons 24 apart around the centre, so a button added to the row needs
        // no position of its own.
        var group = row.AddComponent<LayoutGroup>();
        group.Kind = LayoutKind.Horizontal;
        group.ChildAlignment = Alignment.Center;
        group.Spacing = new Vector2(24f, 0f);
        return new MainMenuLayout(root, row, controller, ui, owner.AddComponent<EscapeBackOut>());
    }

    /// <summary>The centre card: the level number, PLAY and, where the remote switch allows, play with extra bullets after a video.</summary>
    private static void BuildCard(Runtime runtime, MainMenuLayout layout)
    {
        var assets = runtime.Assets;
        var panel = UiBuilder.Image(layout.Screen, "Panel", Palette.Panel, ImageShape.RoundedRectangle);
        panel.Rect.Place(Alignment.Center, new Vector2(640f, 300f), new Vector2(0f, -60f));
        panel.CornerRadius = 16f;
        panel.AddComponent<PanelPopIn>();
        var level = UiBuilder.Text(panel.Rect, "Level Number", "LEVEL 1", 48f);
        level.Rect.Place(Alignment.Top, new Vector2(600f, 64f), new Vector2(0f, 24f));
        level.Style = FontStyle.Bold;
        level.Color = Palette.Gold;
        var label = panel.AddComponent<MenuLevelLabel>();
        label._text = level;
        // With these two channels the number can follow level changes and the menu's ready signal;
        // the loading screen's label uses the same component with only its text set.
        label._levelIndexUpdated = assets.Obtain<IntEventChannelSO>(LevelRoadChannels.LevelIndexUpdated);
        label._onMainMenuSceneReady = assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.MainMenuSceneReady);

        // Offsets run down from the card's centre. PLAY covers -46 to 54 and the extra button 62
        // to 134, which leaves 8 between them and 16 to the card's lower edge at 150.
        var play = CardButton(panel.Rect, PlayButtonName, "PLAY", Palette.Primary, Palette.DarkText, new Vector2(360f, 100f), 44f, 4f);
        var extra = CardButton(panel.Rect, ExtraAmmoButtonName, "PLAY  +3 BULLETS  \u25B6 AD", Palette.Secondary, Palette.LightText, new Vector2(480f, 72f), 28f, 98f);
        var ui = layout.UI;
        var controller = layout.Controller;
        // Each play button gets two listeners, first the UI controller's shared click handler,
        // then the request that differs: PlayGame here, AdditionalBulletPlayGame for the button
        // with extra bullets.
        play.AddListener(ui.OnPlayClicked);
        play.AddListener(controller.PlayGame);
        extra.AddListener(ui.OnPlayClicked);
        extra.AddListener(controller.AdditionalBulletPlayGame);
        // The UI controller needs this reference to show the button, which is switched off below
        // and stays hidden until something activates it.
        ui.playWithExtraAmmoButton = extra;
        // Both ways to start a level join the layout's lock, so that neither stays open while the
        // other is locked.
        layout.Lock(play);
        layout.Lock(extra);
        extra.Owner.SetActive(false);
    }

    /// <summary>
    /// Sets the text colour and weight on the label, as UiBuilder.Button takes only the button's
    /// own colour and the font size; y is the offset from the card's centre, positive downwards.
    /// </summary>
    private static Button CardButton(UiRect parent, string name, string label, Engine.Rendering.Color color, Engine.Rendering.Color textColor, Vector2 size, float fontSize, float y)
    {
        var button = UiBuilder.Button(parent, name, label, color, fontSize);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.Center, size, new Vector2(0f, y));
        var text = UiBuilder.LabelOf(button);
        text.Color = textColor;
        text.Style = FontStyle.Bold;
        return button;
    }
}
