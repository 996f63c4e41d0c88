using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Onboarding;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>
/// The in-level hints: on the first level a hand at the scope button ("Tap to open the scope"), then, once the scope
/// is up, a pulsing line on how to shoot; on the first level with a hostage a line on freeing it. Each hint removes itself when the player acts;
/// all stay off the screen while a cinematic plays.
/// </summary>
public static class LevelTutorials
{
    public const string CanvasName = "Tutorial HUD";
    public const string ScopeHint = "Tap to open the scope";
    public const string ShootHint = "Drag to aim, let go to shoot";
    public const string RescueHint = "Shoot the post to free the hostage";

    /// <summary>The first level with a hostage.</summary>
    public const int RescueLevelIndex = 3;

    private const int SortOrder = 30;

    /// <summary>The scope and shooting hints; they show on their own level only and take themselves away on the others.</summary>
    public static UiRect Build(Runtime runtime, Transform levelRoot)
    {
        var canvas = UiBuilder.Canvas(runtime, CanvasName, SortOrder);
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        var hider = canvas.AddComponent<CanvasHiddenDuringCinematic>();
        hider.canvas = canvas;

        var pistolRoot = UiRect.Create("Scope Tutorial", canvas.Rect).Stretch();
        var hand = OnboardingOverlay.HandShape(pistolRoot, "Scope Hand");
        hand.Place(Alignment.BottomRight, hand.SizeDelta, new Vector2(-140f, -140f));
        hand.Pivot = new Vector2(0.5f, 0f);
        var scopeLine = Line(pistolRoot, "Scope Hint", ScopeHint, Alignment.BottomRight, new Vector2(-24f, -176f));
        var pistol = pistolRoot.AddComponent<PistolTutorial>();
        pistol.hand = hand.Owner;
        pistol.tutorailParts = [scopeLine.Owner];
        pistol.tutorialIndex = OnboardingPaths.ShootingTutorialLevelIndex;
        hand.Owner.SetActive(false);

        var rifleRoot = UiRect.Create("Shoot Tutorial", canvas.Rect).Stretch();
        var shootLine = Line(rifleRoot, "Shoot Hint", ShootHint, Alignment.Top, new Vector2(0f, 150f));
        var rifle = rifleRoot.AddComponent<RifleTutorial>();
        rifle.tutorialIndex = OnboardingPaths.ShootingTutorialLevelIndex;
        rifle.tutorailGO = shootLine.Owner;
        return canvas.Rect;
    }

    /// <summary>The level step that shows the rescue hint until the hostage's post, spawned by <paramref name="hostage"/>, is shot.</summary>
    public static CommandExecuterAction Rescue(Runtime runtime, Transform steps, UiRect tutorials, UnitLoader hostage)
    {
        var line = Line(tutorials, "Rescue Hint", RescueHint, Alignment.Top, new Vector2(0f, 150f));
        var obj = new SceneObject(runtime, "Rescue Tutorial", steps);
        var tutorial = obj.AddComponent<RescueTutorial>();
        tutorial.unitLoader = hostage;
        tutorial.textTutorialGO = line.Owner;
        var step = obj.AddComponent<CommandExecuterAction>();
        step.commands = [tutorial];
        return step;
    }

    /// <summary>A hidden hint: bold gold text on the dark panel colour.</summary>
    private static Image Line(UiRect parent, string name, string text, Alignment anchor, Vector2 offset)
    {
        var box = UiBuilder.Image(parent, name, PanelLook.Backing, ImageShape.RoundedRectangle);
        box.Rect.Place(anchor, new Vector2(520f, 60f), offset);
        box.CornerRadius = 14f;
        box.RaycastTarget = false;
        var label = UiBuilder.Text(box.Rect, "Text", text, 30f);
        label.Rect.Stretch(8f);
        label.Style = FontStyle.Bold;
        label.Color = PanelLook.Gold;
        label.RaycastTarget = false;
        box.Owner.SetActive(false);
        return box;
    }
}
