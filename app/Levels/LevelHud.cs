/*
 * Builds the level's on-screen interface as one canvas under the level root, with all the visible
 * parts inside a single panel that starts switched off. The controllers sit on the canvas rather
 * than on that panel, so hiding the panel does not deactivate the object that holds them. Build
 * makes the widgets first and then hands them to the controllers, and PanelOf later finds the
 * panel again by the two names Build gave.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Levels;

/// <summary>The level's interface: level number top left, stage counters and heads top centre, money top right.</summary>
public static class LevelHud
{
    /// <summary>
    /// PanelOf looks the panel up by these names, canvas first and then its child, and dereferences
    /// each result without a check, so it works only once Build has run for that level root.
    /// </summary>
    public const string CanvasName = "Level HUD";
    public const string PanelName = "Level Panel";

    public static void Build(Runtime runtime, Transform levelRoot, StageController stages, LevelInitializer initializer)
    {
        var canvas = UiBuilder.Canvas(runtime, CanvasName, 10);
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        var panel = UiRect.Create(PanelName, canvas.Rect).Stretch();
        panel.Owner.SetActive(false);

        var levelBox = HudPill.Build(panel, "Level", Alignment.TopLeft, new Vector2(180f, 56f), new Vector2(24f, 20f));
        var caption = UiBuilder.Text(levelBox.Rect, "Caption", "LEVEL", 28f, Alignment.Left);
        // Caption and number both fill the pill less an 18 unit inset; only their left and right
        // alignment keeps them apart.
        caption.Rect.Stretch(18f);
        var number = UiBuilder.Text(levelBox.Rect, "Number", "1", 32f, Alignment.Right);
        number.Rect.Stretch(18f);
        number.Style = FontStyle.Bold;
        var label = canvas.AddComponent<LevelUIController>();
        label.levelUI = panel.Owner;
        label.levelIndexText = number;

        var counters = UiRect.Create("Stage Counters", panel).Place(Alignment.Top, new Vector2(420f, 56f), new Vector2(0f, 20f));
        var icons = canvas.AddComponent<IconAIController>();
        icons.stageController = stages;
        // Each counter is 190 wide and centred 105 from the middle, so the pair covers -200 to -10
        // and 10 to 200: a gap of 20 between them, inside the 420 wide strip.
        icons.enemyIconNode = Counter(counters, "Enemies", Shapes.Hex(UnitLook.EnemyTop), new Vector2(-105f, 0f));
        icons.rescueIconNode = Counter(counters, "Rescues", Shapes.Hex(UnitLook.HostageSuit), new Vector2(105f, 0f));
        initializer.aiController = icons;
        BossIntroHud.Build(canvas, counters, icons);

        // The counters end at 20 + 56 = 76 from the top, so a row starting at 84 leaves a gap of
        // 8.
        var heads = UiRect.Create("Stage Heads", panel).Place(Alignment.Top, new Vector2(600f, 40f), new Vector2(0f, 84f));
        var row = canvas.AddComponent<StageHeadRow>();
        row.headsParent = heads;
        // The row shares the counters' own nodes, so these lines must follow the two Counter calls
        // that fill the fields.
        row.enemyCounter = icons.enemyIconNode;
        row.rescueCounter = icons.rescueIconNode;

        MoneyCounter.Build<IngameUIMoneyTransferer>(runtime, panel, Alignment.TopRight, new Vector2(-24f, 20f));
    }

    /// <summary>The panel of the level's interface built under <paramref name="levelRoot"/>.</summary>
    public static SceneObject PanelOf(Transform levelRoot) => levelRoot.Find(CanvasName)!.Find(PanelName)!.Owner;

    private static IconAINode Counter(UiRect parent, string name, Color headColour, Vector2 offset)
    {
        var box = HudPill.Build(parent, name, Alignment.Center, new Vector2(190f, 56f), offset);
        var head = UiBuilder.Image(box.Rect, "Head", headColour, ImageShape.Circle);
        head.Rect.Place(Alignment.Left, new Vector2(34f, 34f), new Vector2(14f, 0f));
        var count = UiBuilder.Text(box.Rect, "Count", "0 / 0", 28f, Alignment.Center);
        // The shift of 10 keeps the count off the head: in a box 190 wide the head covers 14 to 48
        // and the count starts at 95 + 10 - 55 = 50.
        count.Rect.Place(Alignment.Center, new Vector2(110f, 48f), new Vector2(10f, 0f));
        count.Style = FontStyle.Bold;
        var done = UiBuilder.Image(box.Rect, "Done", PanelLook.Done, ImageShape.Circle);
        done.Rect.Place(Alignment.Right, new Vector2(24f, 24f), new Vector2(-14f, 0f));
        done.Owner.SetActive(false);
        var node = box.AddComponent<IconAINode>();
        node.iconImage = head;
        node.targetCountTxt = count;
        node.doneImage = done.Owner;
        // Both the counter and its done mark start hidden, so showing the counter takes activating
        // the box, and the mark needs its own activation.
        box.Owner.SetActive(false);
        return node;
    }
}
