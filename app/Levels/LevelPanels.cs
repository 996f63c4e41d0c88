/*
 * Builds the fail screen on a canvas of its own and connects its buttons to the controller that
 * runs it. Three reason blocks share the same space in the panel's body, each created hidden,
 * above one row of buttons that serves every reason. The widgets come first, then the controller
 * receives them, then the buttons get their listeners, and the controller's reset closes the
 * sequence.
 */
using System.Numerics;
using System.Globalization;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Scenes;
using static Kestavel.App.Levels.PanelWidgets;

namespace Kestavel.App.Levels;

/// <summary>The level's fail panel over a dimmed game: the reason with its rewarded way on, and the restarts and skip in a centred row.</summary>
public static class LevelPanels
{
    public const string RestartButtonName = "Restart Button";
    public const string ReviveButtonName = "Revive Button";
    public const string AmmoButtonName = "Ammo Button";
    public const string SkipButtonName = "Skip Level Button";
    public const string ReviveUnitsButtonName = "Revive Units Button";
    public const string RestartWithAmmoButtonName = "Restart With Ammo Button";

    private static readonly Vector2 FailPanelSize = new(760f, 420f);
    private static readonly Vector2 ReasonButtonSize = new(280f, 64f);

    public static void BuildFail(Runtime runtime, Transform levelRoot)
    {
        var assets = runtime.Assets;
        var canvas = Canvas(runtime, levelRoot, "Fail UI", 41);
        // The call gives two objects: content goes into the body, while the root is what the
        // controller receives as the whole fail panel.
        var root = Panel(canvas, "Fail Panel", "LEVEL FAILED", FailPanelSize, out var body);
        var level = LevelLine(body);
        var outAmmo = Reason(body, "Out Of Ammo", "Out of bullets", AmmoButtonName, "GET AMMO", out var ammo);
        var playerDead = Reason(body, "Player Dead", "You were taken down", ReviveButtonName, "REVIVE", out var revive);
        var shotAlly = Reason(body, "Shot Ally", "You shot a civilian", ReviveUnitsButtonName, "REVIVE UNITS", out var reviveUnits);
        var row = BottomRow(body);
        var restart = RowButton(row, RestartButtonName, "RESTART", PanelLook.Secondary, Color.White);
        // A throwaway controller is created just to read the bullet count its field starts with,
        // so the label follows that default: a default of 5 would read "RESTART +5 AMMO". A count
        // changed on another instance would not show here.
        var extraBullets = new AdditionalAmmoController()._additionalBullet;
        var restartWithAmmo = RowButton(row, RestartWithAmmoButtonName, "RESTART +" + extraBullets.ToString(CultureInfo.InvariantCulture) + " AMMO", PanelLook.Secondary, Color.White);
        var skip = RowButton(row, SkipButtonName, "SKIP LEVEL", PanelLook.Primary, PanelLook.PrimaryText);
        // Skip carries the ad mark, as the button in each reason block does; the two restart
        // buttons carry none.
        AdMark(skip);

        // The controller sits on the canvas and not on the panel it is given, so switching the
        // panel off leaves the controller's own object active.
        var controller = canvas.AddComponent<FailUIController>();
        controller.failUI = root.Owner;
        controller.outAmmoPanel = outAmmo;
        controller.playerDeadPanel = playerDead;
        controller.shootAlliePanel = shotAlly;
        controller._levelText = level;
        controller._skipLevelButtons = [skip.Owner];
        controller.mainMenuLoadRequester = canvas.AddComponent<MainMenuLoadRequester>();
        // Listeners are bound to this controller instance, so a button added to the panel also
        // needs its line here or pressing it does nothing.
        restart.AddListener(controller.ButtonRestartEvent);
        restartWithAmmo.AddListener(controller.RestartLevelWithExtraAmmo);
        revive.AddListener(controller.OnStartRewardedRevive);
        reviveUnits.AddListener(controller.OnStartRewardedAIRevive);
        ammo.AddListener(controller.WatchToRegainAmmo);
        skip.AddListener(controller.OnSkipLevelRewarded);
        // The reset comes last so that the panels, text and buttons it may touch are already
        // assigned.
        controller.ResetPanel();
    }

    /// <summary>A reason's message with the rewarded way on that fits it; shown only for that reason.</summary>
    private static SceneObject Reason(UiRect parent, string name, string text, string buttonName, string buttonLabel, out Button button)
    {
        // Every reason fills the whole body and puts its message and button in the same places, so
        // two shown together would overlap.
        var reason = UiRect.Create(name, parent);
        reason.Stretch();
        var message = UiBuilder.Text(reason, "Message", text, PanelLook.BodySize + 4f);
        message.Rect.Place(Alignment.Center, new Vector2(480f, 40f), new Vector2(0f, -40f));
        message.Color = PanelLook.Primary;
        // The message is 40 high around -40 and the button 64 high around -112, so they cover -60
        // to -20 and -144 to -80, which leaves 20 between them. The button goes back through the
        // out parameter because its listener can be added only once the controller exists.
        button = Button(reason, buttonName, buttonLabel, PanelLook.Primary, PanelLook.PrimaryText, ReasonButtonSize, new Vector2(0f, -112f));
        AdMark(button);
        reason.Owner.SetActive(false);
        return reason.Owner;
    }
}
