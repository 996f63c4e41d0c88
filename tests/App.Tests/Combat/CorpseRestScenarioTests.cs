/*
 * Launches a level, shoots all but the last enemy of the running stage, and checks that the bodies
 * come to rest. After the kills it waits for normal time, lets the ragdolls settle, takes a
 * snapshot of each limb's position and rotation, then compares each later frame with that
 * snapshot. The limb list and the two snapshot lists are matched by index, so their order has to
 * stay the same.
 */
using System.Numerics;
using Kestavel.App.Tests.Levels;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Combat;

/// <summary>Enemies shot dead fall, settle and lie still: no limb slides or turns on the ground once they have come to rest.</summary>
public sealed class CorpseRestScenarioTests
{
    /// <summary>
    /// The test's name speaks of five seconds, which makes these 300 frames 60 to the second.
    /// </summary>
    private const int SettleFrames = 300;
    private const int WatchFrames = 300;
    private const float MaxMove = 0.01f;
    private const float MaxTurn = 0.02f;

    /// <summary>The first level's first enemy, and all but one of a crowded level's first stage.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(89)]
    public void Every_limb_of_the_dead_lies_still_and_asleep_from_five_seconds_after_the_last_kill(int levelIndex)
    {
        using var game = LevelEntry.Launch(levelIndex);
        var stage = game.Runtime.Scenes.FindFirst<StageController>()!;
        game.StepUntil(() => stage.CurrentStage is { triggered: true }, LevelFinger.StageStartBound, "the first stage's fight");
        // The search covers the loaded scenes, so the result is narrowed to the enemies that the
        // running stage still counts as alive.
        var enemies = game.Runtime.Scenes.FindAll<AIStateController>().Where(e => stage.CurrentStage!.TargetsAlive.Contains(e.myTargetable!)).ToList();
        var dead = enemies.SkipLast(1).ToList();
        var scope = game.Scope();
        // One enemy is left standing, so the stage and its dead stay.
        foreach (var enemy in dead)
        {
            scope.ShootDown(enemy.myTargetable!);
        }
        // Settling is counted in frames, and a frame of slowed time moves the bodies less, so the
        // count starts only at normal speed.
        game.StepUntil(() => game.Runtime.Clock.TimeScale >= 1f, ScopeFinger.ShotBound, "time running normally after the last kill");
        var limbs = dead.SelectMany(e => e.ragdollController!._ragdoll!.Parts).Select(p => p.Body).ToList();
        // A kinematic body is not moved by forces and would pass the stillness checks without
        // proving anything.
        Assert.All(limbs, b => Assert.False(b.IsKinematic));

        game.Run(SettleFrames);
        var positions = limbs.Select(b => b.Transform.Position).ToList();
        var rotations = limbs.Select(b => b.Transform.Rotation).ToList();
        var moved = 0f;
        var turned = 0f;
        for (var frame = 0; frame < WatchFrames; frame++)
        {
            game.Run(1);
            for (var i = 0; i < limbs.Count; i++)
            {
                // Distance is taken from the snapshot and not from the frame before, so a slow
                // creep adds up: 0.0001 m a frame becomes 0.03 m after 300 frames and fails.
                moved = MathF.Max(moved, Vector3.Distance(limbs[i].Transform.Position, positions[i]));
                turned = MathF.Max(turned, AngleBetween(limbs[i].Transform.Rotation, rotations[i]));
            }
        }

        Assert.True(moved < MaxMove, $"a limb moved {moved:0.0000} m in the last {WatchFrames} frames");
        Assert.True(turned < MaxTurn, $"a limb turned {turned:0.0000} rad in the last {WatchFrames} frames");
        Assert.All(limbs, b => Assert.True(b.IsSleeping, $"{b.Owner.Transform.Parent?.Owner.Name}/{b.Name} is awake at {b.Velocity.Length():0.000} m/s, {b.AngularVelocity.Length():0.000} rad/s"));
    }

    /// <summary>
    /// The angle of the turn between two unit quaternions is twice the arc cosine of their dot
    /// product. Abs is needed because q and -q are the same rotation, and Min keeps a dot rounded
    /// above 1 from giving NaN. A quarter turn has a dot of 0.7071 and gives 1.5708 rad.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b))));
}
