using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Meta.Fever;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Duel;

/// <summary>
/// The duel's target: an enemy body with its rifle in hand that stands and never fires back, greys out when the duel takes it, and shows the
/// opponent's name over the targets the opponent takes; and the rival's body, the same figure in the player's colours without a rifle (its spawner puts in the one its data names).
/// </summary>
public static class DuelPrefabs
{
    public const string ScoreText = "UI/DuelScoreText";
    public const int ScoreTextSortOrder = 12;
    public const float DeadShade = 0.45f;

    private static readonly Color DeadGrey = new(0.42f, 0.44f, 0.48f);

    public static void Register(Runtime runtime)
    {
        runtime.Prefabs.Register(DuelPaths.TargetPrefab, "9d3e6a51-7c2b-4f08-b1e4-2a6f0c8d5e11", BuildTarget);
        runtime.Prefabs.Register(DuelPaths.RivalPrefab, "9d3e6a51-7c2b-4f08-b1e4-2a6f0c8d5e12", (rt, parent) => BuildFigure(rt, parent, "Duel Rival", UnitLook.Rival));
    }

    private static SceneObject BuildTarget(Runtime runtime, Transform? parent)
    {
        var body = BuildFigure(runtime, parent, "Duel Target", UnitLook.Enemy);
        EnemyGunPrefabs.Arm(body);
        return body;
    }

    /// <summary>An enemy body in the given colours that stands with its AI off and greys out on its dead colours.</summary>
    private static SceneObject BuildFigure(Runtime runtime, Transform? parent, string name, BodyLook look)
    {
        var body = UnitPrefabs.ArmedEnemy(runtime, parent, name, look, UnitKind.Enemy);
        var unit = body.GetComponent<AIStateController>()!;
        unit.aiActive = false;
        unit._onPlayerFirstFire = null;
        body.GetComponent<Health>()!._fakeMultiplayerText = new Prefab(ScoreText, "4c7b9e20-3a1d-4e6f-8b52-d0e9f1a2c3b4", (rt, p) => BuildScoreText(rt, p));
        var changer = body.AddComponent<MatChanger>();
        foreach (var shape in body.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            var data = shape.Owner.AddComponent<MaterialData>();
            data.renderer = shape;
            data.materialList.Add(Color.Lerp(shape.Color, DeadGrey, 1f - DeadShade).WithAlpha(shape.Color.A));
        }
        return body;
    }

    /// <summary>The opponent's name floating where its target fell.</summary>
    private static SceneObject BuildScoreText(Runtime runtime, Transform? parent)
    {
        var canvas = UiBuilder.Canvas(runtime, "Duel Score Text", ScoreTextSortOrder);
        if (parent is not null)
        {
            canvas.Owner.Transform.SetParent(parent, keepWorldPose: false);
        }
        var box = UiRect.Create("Score", canvas.Rect).Place(Alignment.Center, new Vector2(260f, 44f));
        box.AddComponent<WorldLabel>().Target = canvas.Owner.Transform;
        var text = UiBuilder.Text(box, "Name", string.Empty, 28f);
        text.Rect.Stretch();
        text.Style = FontStyle.Bold;
        text.Color = PanelLook.Cross;
        text.RaycastTarget = false;
        return canvas.Owner;
    }
}
