/*
 * Lines up eight armed character bodies, each held in a posture or repeating a move, to show the
 * animation at work. Character builds and places a body, then lets a callback set its animator's
 * starting state. Held postures need only that callback; one-shot moves also get a
 * TriggerRepeater, and the aiming body gets a marker to aim at.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Game.World.Character;

namespace Kestavel.App.Demo;

/// <summary>A row of the game's character bodies, one in each posture: stand, crouch, prone, aim, walk, jump, vault, reload.</summary>
public static class CharacterDemo
{
    private const float RowZ = 8f;
    private const float FacingDegrees = -130f;

    /// <summary>Places along the row that the demo scene's block, crate, pillar and figure leave in view.</summary>
    private static readonly float[] RowX = [-5.9f, -4.65f, -3.4f, -2.15f, 1.5f, 2.75f, 4f, 5.25f];

    /// <summary>
    /// Indexed in step with RowX. The colour index wraps round the array, but the position index
    /// does not, so a ninth character needs a ninth place in RowX and could share a colour.
    /// </summary>
    private static readonly string[] Tops = ["#4073D9", "#D95940", "#4DB359", "#CCA633", "#9959BF", "#40B3BF", "#D97399", "#8C8C99"];

    public static void Build(Runtime runtime)
    {
        Character(runtime, "Standing", 0, animator => { });
        Character(runtime, "Crouching", 1, animator => animator.SetBool(HumanoidController.Crouching, true));
        Character(runtime, "Prone", 2, animator => animator.SetBool(HumanoidController.Prone, true));
        AimAtMarker(runtime, Character(runtime, "Aiming", 3, animator => animator.SetBool(HumanoidController.Aiming, true)));
        Character(runtime, "Walking", 4, animator => animator.SetFloat(HumanoidController.Speed, 1f));
        Repeating(Character(runtime, "Jumping", 5, animator => { }), HumanoidController.Jump);
        Repeating(Character(runtime, "Vaulting", 6, animator => { }), HumanoidController.Vault);
        // Aiming stays set while the reload trigger repeats, so this body combines a held state
        // with a one-shot move.
        Repeating(Character(runtime, "Reloading", 7, animator => animator.SetBool(HumanoidController.Aiming, true)), HumanoidController.OnReload);
    }

    /// <summary>
    /// Builds, places and sets up the body inside one Construct callback, whose result is returned.
    /// The setup runs last and needs the body's animator to be present, as the null-forgiving
    /// operator asserts.
    /// </summary>
    private static LimbBodyPoser Character(Runtime runtime, string posture, int index, Action<Animator> setUp)
    {
        var position = new Vector3(RowX[index], 0f, RowZ);
        return runtime.Lifecycle.Construct(() =>
        {
            var poser = CharacterBodies.Body(runtime, null, posture + " Character", new BodyLook(Tops[index % Tops.Length], UnitLook.EnemyTrousers, Armed: true));
            poser.Transform.Position = position;
            poser.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, FacingDegrees * MathUtil.Deg2Rad);
            setUp(poser.animator!);
            return poser;
        });
    }

    private static void AimAtMarker(Runtime runtime, LimbBodyPoser character)
    {
        var marker = new SceneObject(runtime, "Aim Marker");
        // The offset is in world axes and ignores the body's rotation: the body at (-2.15, 0, 8)
        // puts the marker at (-4.35, 1.9, 5.6).
        marker.Transform.Position = character.Transform.Position + new Vector3(-2.2f, 1.9f, -2.4f);
        marker.Transform.LocalScale = new Vector3(0.15f);
        var renderer = marker.AddComponent<ShapeRenderer>();
        renderer.Shape = ShapeKind.Sphere;
        renderer.Color = Color.Red;
        var aim = character.aimSolver!;
        // The target is assigned before the solver is enabled, so it is not switched on without
        // one.
        aim.TargetTransform = marker.Transform;
        aim.Enabled = true;
    }

    private static void Repeating(LimbBodyPoser character, string trigger)
    {
        var repeater = character.AddComponent<TriggerRepeater>();
        repeater.Trigger = trigger;
    }

    /// <summary>Fires an animator trigger every few seconds so a one-shot move keeps showing.</summary>
    private sealed class TriggerRepeater : Component
    {
        /// <summary>
        /// Starting at 1.5 of a 2-second period makes the first trigger come after about half a
        /// second.
        /// </summary>
        private float _elapsed = 1.5f;

        public string Trigger { get; set; } = string.Empty;

        public float PeriodSeconds { get; set; } = 2f;

        protected override void OnUpdate()
        {
            _elapsed += Runtime.Clock.DeltaTime;
            if (_elapsed < PeriodSeconds)
            {
                return;
            }
            // Resetting to zero drops any overshoot, so a slow frame fires the trigger once and
            // the next wait is a full period.
            _elapsed = 0f;
            GetComponent<Animator>()?.SetTrigger(Trigger);
        }
    }
}
