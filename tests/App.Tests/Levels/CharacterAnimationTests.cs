/*
 * Measures the posed limbs of spawned bodies to check posture, aiming, riding, falling and
 * standing up. Most tests instantiate a prefab in a level that is not activated, set the flags an
 * AI would set, step the host until the pose has settled and read limb positions from
 * LimbBodyPoser. The player's test runs the full game instead, with real enemy fire and a watched
 * revive. Falls are judged by comparing limb positions from just before and just after the ragdoll
 * takes over, and joint gaps show whether a body holds together.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Character;

namespace Kestavel.App.Tests.Levels;

/// <summary>An enemy body as the levels spawn it: its posture follows what its AI sets, and the ragdoll takes over where it stands.</summary>
public sealed class CharacterAnimationTests
{
    /// <summary>
    /// Spawned bodies are moved here, away from the origin, so heights and offsets must be taken
    /// relative to the body and not read as world positions.
    /// </summary>
    private static readonly Vector3 Spot = new(40f, 0f, 40f);

    public enum Moment
    {
        Idle,
        InCover,
        /// <summary>
        /// Cover is requested as in InCover, but the next shot is so near that the body is expected
        /// to stand.
        /// </summary>
        InCoverAboutToFire,
        FightingInTheOpen,
    }

    [Theory]
    [InlineData(Moment.Idle, false, false)]
    [InlineData(Moment.InCover, true, true)]
    [InlineData(Moment.InCoverAboutToFire, false, true)]
    [InlineData(Moment.FightingInTheOpen, false, true)]
    public void The_enemys_body_crouches_in_cover_rises_to_fire_and_shoulders_its_rifle_when_aiming(Moment moment, bool crouched, bool aiming)
    {
        using var play = new LevelPlay(0, activate: false);
        var enemy = SpawnEnemy(play);
        var controller = enemy.GetComponent<AIStateController>()!;
        var body = controller.characterAnimatorController!;
        var gate = controller.shootController!;
        play.Host.Step(5);

        if (moment is Moment.InCover or Moment.InCoverAboutToFire)
        {
            body.Crouching = true;
        }
        if (moment != Moment.Idle)
        {
            body.Aiming = true;
            gate.Activate();
        }
        if (moment == Moment.InCoverAboutToFire)
        {
            // Leaves half of the rise time between the timer and the cooldown, which is inside the
            // window for rising. If the rise took 0.6 seconds, 0.3 would remain.
            gate.shootTimer = gate.shootCooldown - AICoverRiseController.RiseBeforeShotSeconds * 0.5f;
        }
        play.Host.Step(45);

        var poser = enemy.GetComponent<LimbBodyPoser>()!;
        var chestHeight = poser.GetLimb(BodyLimb.Chest)!.Position.Y - enemy.Transform.Position.Y;
        var headHeight = poser.GetLimb(BodyLimb.Head)!.Position.Y - enemy.Transform.Position.Y;
        if (crouched)
        {
            Assert.InRange(headHeight, 0f, 1.3f);
        }
        else
        {
            Assert.InRange(chestHeight, 1.2f, 1.4f);
        }
        // Compared exactly, so the 45 steps above must be enough for the aim to blend fully in or
        // out.
        Assert.Equal(aiming ? 1f : 0f, poser.AimWeight);
        var rifle = poser.rifle!;
        // The dot product with straight up is the sine of the rifle's pitch: 0 is level, under
        // 0.35 either way is within about 20 degrees, and below -0.3 it points down by more than
        // about 17.
        var level = Vector3.Dot(rifle.Forward, Vector3.UnitY);
        Assert.True(aiming ? MathF.Abs(level) < 0.35f : level < -0.3f, $"rifle pointing {rifle.Forward}");
        // In the case about to fire, cover was requested with Crouching set to true, yet the
        // animator's own flag must read false.
        Assert.Equal(crouched, enemy.GetComponent<Animator>()!.GetBool(HumanoidController.Crouching));
        AssertJoined(enemy, 0.01f);
    }

    /// <summary>
    /// A hand height of 0 means that hand hangs below 1.1, any other value is the height it must
    /// exceed. A negative last value means both hands are further back than that, 0 that neither is
    /// more than 0.05 behind. The first row thus wants the right hand above 1.9, the left below 1.1
    /// and both in front.
    /// </summary>
    [Theory]
    [InlineData(UnitPrefabs.Civilian, null, 1.9f, 0f, 0f)]
    [InlineData(UnitPrefabs.Civilian, LimbBodyPoser.ScaringParameter, 1.9f, 1.8f, 0f)]
    [InlineData(UnitPrefabs.Hostage, null, 0f, 0f, -0.2f)]
    [InlineData(UnitPrefabs.Hostage, LimbBodyPoser.RescueParameter, 0f, 0f, 0f)]
    public void A_civilian_holds_its_sign_up_and_its_hands_when_scared_and_a_hostage_stands_tied_until_rescued(
        string unit, string? flag, float rightHandAbove, float leftHandAbove, float handsBehind)
    {
        using var play = new LevelPlay(0, activate: false);
        var root = play.Runtime.Prefabs.Instantiate(unit, play.Root.Transform)!;
        root.Transform.Position = Spot;
        play.Host.Step(3);
        var poser = root.GetComponentInChildren<LimbBodyPoser>()!;
        if (flag is not null)
        {
            poser.animator!.SetBool(flag, true);
        }
        play.Host.Step(40);

        var right = Hand(poser, BodyLimb.RightArm);
        var left = Hand(poser, BodyLimb.LeftArm);
        Assert.True(rightHandAbove == 0f ? right.Y < 1.1f : right.Y > rightHandAbove, $"right hand at {right}");
        Assert.True(leftHandAbove == 0f ? left.Y < 1.1f : left.Y > leftHandAbove, $"left hand at {left}");
        Assert.True(handsBehind < 0f ? right.Z < handsBehind && left.Z < handsBehind : right.Z > -0.05f && left.Z > -0.05f, $"hands at {left} and {right}");
        AssertJoined(poser.Owner, 0.01f);
    }

    [Fact]
    public void A_rider_sits_astride_its_horse_with_a_foot_down_each_flank()
    {
        using var play = new LevelPlay(0, activate: false);
        var horse = play.Runtime.Prefabs.Instantiate(HorsePrefabs.HorseRider, play.Root.Transform)!;
        horse.Transform.Position = Spot;
        play.Host.Step(30);

        var poser = horse.GetComponentInChildren<LimbBodyPoser>()!;
        // The sign folds both sides into one check: a left foot at X -0.5 times -1 gives 0.5 and
        // passes, while a foot on the wrong side turns negative and fails.
        foreach (var (leg, side) in new[] { (BodyLimb.LeftLeg, -1f), (BodyLimb.RightLeg, 1f) })
        {
            // Takes the point 0.4 down the leg as the foot and converts it through world space
            // into the rider's space, so the horse's position and heading do not matter.
            var foot = poser.Transform.InverseTransformPoint(poser.GetLimb(leg)!.TransformPoint(new Vector3(0f, -0.4f, 0f)));
            Assert.True(foot.X * side > 0.4f, $"{leg} foot at {foot}, inside the horse");
        }
        AssertJoined(poser.Owner, 0.01f);
    }

    [Fact]
    public void A_crouched_enemy_falls_from_where_it_kneels_and_stands_up_joined_in_place_again()
    {
        using var play = new LevelPlay(0, activate: false);
        var body = play.Runtime.Prefabs.Instantiate(UnitPrefabs.Enemy, play.Root.Transform)!;
        body.Transform.Position = Spot;
        play.Host.Step(5);
        var poser = body.GetComponent<LimbBodyPoser>()!;
        // Crouching is never switched off again, so the body has to return to its knee, not to a
        // standing pose, after StandUp.
        body.GetComponent<CharacterAnimatorController>()!.Crouching = true;
        play.Host.Step(40);
        var before = Limbs(poser);

        var health = body.GetComponent<Targetable>()!.MyHealth!;
        // Ten times the full health kills in one blow. Only one step follows, so the limbs are
        // compared before the fall has carried them far.
        health.TakeDamage(health.MaxHealth * 10f, body, null);
        play.Host.Step();

        var ragdoll = body.GetComponent<Ragdoll>()!;
        AssertFellWhereItKnelt(ragdoll, before, Limbs(poser));
        AssertJoined(body, 0.05f);
        play.Host.Step(120);
        AssertJoined(body, 0.05f);

        body.GetComponent<RagdollController>()!.StandUp();
        play.Host.Step(60);

        AssertStoodUpKneeling(ragdoll, body, poser);
    }

    /// <summary>
    /// The level's player, crouched, taken down by the enemies' fire: it falls from where it kneels, and the fail
    /// panel's revive, watched to the end, stands it up alive, joined and kneeling again.
    /// </summary>
    [Fact]
    public void The_crouched_player_taken_down_falls_from_where_it_kneels_and_a_watched_revive_stands_it_up_joined_in_place_again()
    {
        using var game = LevelEntry.Launch(0);
        var body = game.Runtime.Scenes.FindWithTag("Player")!;
        var poser = body.GetComponent<LimbBodyPoser>()!;
        var health = body.GetComponent<Targetable>()!.MyHealth!;
        var ragdoll = body.GetComponent<Ragdoll>()!;
        body.GetComponent<CharacterAnimatorController>()!.Crouching = true;
        game.Run(40);

        game.Scope().FireIntoTheSky();
        var before = Limbs(poser);
        // The condition doubles as a recorder: each time it finds the player alive it stores the
        // limbs again, so at death they hold the last living pose. The value taken before the wait
        // covers a death found at the first check.
        game.StepUntil(() =>
        {
            if (health.AmIDead)
            {
                return true;
            }
            before = Limbs(poser);
            return false;
        }, ScopeFinger.TakenDownBound, "the enemies' fire taking the player down");
        game.Run(1);

        AssertFellWhereItKnelt(ragdoll, before, Limbs(poser));
        AssertJoined(body, 0.05f);
        game.Run(120);
        AssertJoined(body, 0.05f);

        game.WaitFor("LEVEL FAILED", ScopeFinger.ShotBound);
        // The interstitial is dismissed first, so that the rewarded button on the fail panel can
        // be pressed.
        game.DismissInterstitial();
        AdWatcher.WatchRewarded(game, LevelPanels.ReviveButtonName, "Close");
        game.Run(60);

        Assert.False(health.AmIDead);
        AssertStoodUpKneeling(ragdoll, body, poser);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Both arrays must come from Limbs, so that one index means the same limb in each. Every limb
    /// may move less than 0.08 at the switch to the ragdoll.
    /// </summary>
    private static void AssertFellWhereItKnelt(Ragdoll ragdoll, Vector3[] before, Vector3[] after)
    {
        Assert.True(ragdoll.IsActive);
        for (var i = 0; i < before.Length; i++)
        {
            Assert.True(Vector3.Distance(before[i], after[i]) < 0.08f, $"{(BodyLimb)i} jumped from {before[i]} to {after[i]}");
        }
    }

    private static void AssertStoodUpKneeling(Ragdoll ragdoll, SceneObject body, LimbBodyPoser poser)
    {
        Assert.False(ragdoll.IsActive);
        AssertJoined(body, 0.01f);
        // Relative to the body, the pelvis must be back over the root to within 0.01 sideways and
        // lower than 0.6, which a standing pose would exceed.
        var pelvis = poser.GetLimb(BodyLimb.Pelvis)!.Position - body.Transform.Position;
        Assert.True(new Vector2(pelvis.X, pelvis.Z).Length() < 0.01f && pelvis.Y < 0.6f, $"pelvis at {pelvis}, not back down on its knee");
    }

    private static SceneObject SpawnEnemy(LevelPlay play)
    {
        var enemy = play.Runtime.Prefabs.Instantiate(UnitPrefabs.Enemy, play.Root.Transform)!;
        enemy.Transform.Position = Spot;
        EnemyGunPrefabs.Arm(enemy);
        return enemy;
    }

    /// <summary>The end of an arm, in the body's space.</summary>
    private static Vector3 Hand(LimbBodyPoser poser, BodyLimb arm) =>
        poser.Transform.InverseTransformPoint(poser.GetLimb(arm)!.TransformPoint(new Vector3(0f, -0.26f, 0f)));

    /// <summary>
    /// Enum.GetValues sorts by value, which gives each call the same limb order and lets the fall
    /// check name a limb from its index.
    /// </summary>
    private static Vector3[] Limbs(LimbBodyPoser poser) =>
        Enum.GetValues<BodyLimb>().Select(l => poser.GetLimb(l)!.Position).ToArray();

    /// <summary>
    /// Callers allow 0.01 for a posed body and 0.05 for one under the ragdoll, whose joints may
    /// give a little.
    /// </summary>
    private static void AssertJoined(SceneObject body, float tolerance)
    {
        foreach (var joint in body.GetComponentsInChildren<BallJoint>())
        {
            Assert.True(joint.Separation() < tolerance, $"{joint.Owner.Name} is {joint.Separation():0.000} m off its joint");
        }
    }
}
