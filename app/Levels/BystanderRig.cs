using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.AI.Patrol;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Identity;

namespace Kestavel.App.Levels;

/// <summary>
/// Gives civilians and hostages their AI: the state controller over their family's graph, the mover that carries
/// them along their paths and the fail trigger that a death of theirs sets off; a civilian holds up its sign while it
/// lives; a hostage's post frees it when shot.
/// </summary>
public static class BystanderRig
{
    public const float CivilianRunSpeed = 3.2f;
    public const float HostageRunSpeed = 3.6f;
    public const string SignName = "Sign";
    private const string SignBoard = "#F1FAEE";
    private const string SignMark = "#2A9D8F";
    private const string SignStick = "#6B4A2B";

    public static CivilianStateController Civilian(SceneObject body, TeamTypeSO? team)
    {
        var controller = Bystander<CivilianStateController, CivilianStateSO>(body, team, CharacterAnimators.Civilian(), CivilianRunSpeed);
        body.AddComponent<CivilianShootController>()._civilianStateController = controller;
        AddSign(body);
        return controller;
    }

    public static HostageStateController Hostage(SceneObject body, TeamTypeSO? team)
    {
        var controller = Bystander<HostageStateController, HostageStateSO>(body, team, CharacterAnimators.Hostage(), HostageRunSpeed);
        body.AddComponent<HostageShootController>()._hostageStateController = controller;
        return controller;
    }

    /// <summary>A bystander family's controller with its animation and the mover that runs it at <paramref name="speed"/>.</summary>
    private static TController Bystander<TController, TState>(SceneObject body, TeamTypeSO? team, AnimatorController animation, float speed)
        where TController : BystanderStateControllerABS<TState>, new()
        where TState : DataAsset
    {
        var controller = StateControllerWiring.Add<TController, TState>(body, team);
        controller.animator = Animate(body, animation);
        controller.mover = AddMover(body, speed);
        return controller;
    }

    private static Animator? Animate(SceneObject body, AnimatorController controller)
    {
        var animator = body.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Controller = controller;
        }
        return animator;
    }

    /// <summary>The mover that walks a character along its paths, at <paramref name="speed"/> until a spawner sets its own.</summary>
    internal static AIMover AddMover(SceneObject body, float speed)
    {
        var mover = body.AddComponent<AIMover>();
        mover.animator = body.GetComponent<Animator>();
        mover.splineFollower = body.AddComponent<PathFollower>();
        mover.defaultSpeed = speed;
        return mover;
    }

    /// <summary>A placard on a stick held over the head that marks a civilian, hidden when it dies.</summary>
    private static void AddSign(SceneObject body)
    {
        var sign = new SceneObject(body.Runtime, SignName, body.Transform);
        Shapes.Add(sign.Transform, "Stick", ShapeKind.Cylinder, new Vector3(0.28f, 2.05f, 0.05f), new Vector3(0.05f, 0.9f, 0.05f), Shapes.Hex(SignStick));
        Shapes.Add(sign.Transform, "Board", ShapeKind.Box, new Vector3(0.28f, 2.55f, 0.05f), new Vector3(0.7f, 0.45f, 0.04f), Shapes.Hex(SignBoard));
        Shapes.Add(sign.Transform, "Mark", ShapeKind.Box, new Vector3(0.28f, 2.55f, 0.08f), new Vector3(0.5f, 0.12f, 0.02f), Shapes.Hex(SignMark));
        Shapes.Add(sign.Transform, "Mark", ShapeKind.Box, new Vector3(0.28f, 2.55f, 0.08f), new Vector3(0.12f, 0.32f, 0.02f), Shapes.Hex(SignMark));
        var controller = body.AddComponent<SignController>();
        controller.health = body.GetComponent<Targetable>()?.MyHealth;
        controller.signGO = sign;
    }
}
