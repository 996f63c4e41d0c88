/*
 * Fires a miss, a body shot and a head shot in one fight and follows the rifle's two hit crosses,
 * then watches the reload that comes after the last shot. During that reload the second weapon, a
 * copy of the rifle under the left hand, is switched on while the rifle itself is shrunk to
 * nothing. The steps build on each other, as each shot is checked against the marker left by the
 * one before.
 */
using System.Numerics;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Combat;

/// <summary>The gun's hit markers and its copy: a body shot and a head shot mark the screen centre, and the reload works the bolt with the copy in the left hand.</summary>
public sealed class HitMarkerTests
{
    private const int StageBound = 900;
    /// <summary>
    /// Added to an enemy's standing chest point, this height puts the aim on the head.
    /// </summary>
    private const float HeadAboveChest = 0.44f;

    [Fact]
    public void Body_and_head_shots_show_their_crosses_and_the_reload_hides_them_while_the_copy_in_the_left_hand_works_the_bolt()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState, StageBound, "the first stage's fight");
        var enemies = game.Runtime.Scenes.FindFirst<Stage>()!.TargetsAlive.ToList();
        var rifle = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!.weapon!;
        var initializer = game.Runtime.Scenes.FindFirst<PlayerWeaponInitializer>()!;
        var copy = initializer.secondWeapon!;
        var leftHand = initializer.secondWeaponObjTransform!;
        Assert.Equal(rifle.Name, copy.Name);
        // The copy must start switched off, because the later wait takes its becoming active as
        // the sign that the reload is showing it.
        Assert.False(copy.Owner.ActiveSelf);
        Assert.Null(copy.aimCanvas);
        Assert.False(rifle.bodyShotCross!.ActiveSelf || rifle.headShotCross!.ActiveSelf);

        game.Scope().FireIntoTheSky();
        // A shot that hits no enemy must leave both crosses off, so the cross seen next belongs to
        // the body hit.
        Assert.False(rifle.bodyShotCross.ActiveSelf || rifle.headShotCross!.ActiveSelf);
        game.Scope().ShootAt(enemies[0]);
        game.StepUntil(() => enemies[0].AmIDead, ScopeFinger.ShotBound, "the first enemy dying");
        Assert.True(rifle.bodyShotCross.ActiveSelf);
        Assert.False(rifle.headShotCross!.ActiveSelf);

        // Aiming at the target itself gave a body hit above, so the head is aimed at as a point. A
        // bare point says nothing about cover, so the enemy's exposure is passed along as a
        // condition.
        game.Scope().ShootAt(ScopeFinger.StandingChest(enemies[1]) + new Vector3(0f, HeadAboveChest, 0f), () => ScopeFinger.IsExposed(enemies[1]));
        game.StepUntil(() => enemies[1].AmIDead, ScopeFinger.ShotBound, "the second enemy dying");
        Assert.True(rifle.headShotCross.ActiveSelf);
        // The body cross was on after the first kill, so this shows that the head shot replaces it
        // and does not add to it.
        Assert.False(rifle.bodyShotCross.ActiveSelf);

        game.StepUntil(() => copy.Owner.ActiveSelf, 600, "the copy shown in the left hand during the reload");
        Assert.True(rifle.reloading);
        // The rifle is hidden by a zero scale, so its scale has to return to one when the reload
        // ends.
        Assert.Equal(Vector3.Zero, rifle.Transform.LocalScale);
        Assert.Same(leftHand, copy.Transform.Parent);
        Assert.False(rifle.bodyShotCross.ActiveSelf || rifle.headShotCross.ActiveSelf);
        game.StepUntil(() => !rifle.reloading, 600, "the reload ending");
        Assert.False(copy.Owner.ActiveSelf);
        Assert.Equal(Vector3.One, rifle.Transform.LocalScale);
        Assert.Empty(game.Errors);
    }
}
