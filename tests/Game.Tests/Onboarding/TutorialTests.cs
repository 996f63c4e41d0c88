/*
 * Checks when the two tutorial hints appear and disappear, using a bare world whose channels the
 * tests raise by hand. The tests step the world to just before and just after an expected moment,
 * so each delay is pinned to a short window. Hints start inactive, and a tutorial that is over, or
 * is on the wrong level, is recognised by its owner being destroyed.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Onboarding;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.Tests.Onboarding;

public sealed class TutorialTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_scope_hint_shows_on_its_level_until_the_scope_is_pressed_and_leaves_any_other_level(int level, bool shown)
    {
        using var world = new GameWorld();
        var ready = world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelReady);
        var scope = world.Channel<VoidEventChannelSO>(CombatChannels.ScopeClicked);
        world.Channel<IntReturnEventChannelSO>(LevelRoadChannels.LevelIndexRequested).onEventRaised += () => level;
        var hand = new SceneObject(world.Runtime, "Hand");
        var hint = new SceneObject(world.Runtime, "Hint");
        hand.SetActive(false);
        hint.SetActive(false);
        var tutorial = world.Spawn<PistolTutorial>("Pistol", t =>
        {
            t.hand = hand;
            t.tutorailParts = [hint];
        });

        ready.RaiseEvent();
        // Checked at 0.4 and again at 0.6 seconds after the level is ready: the tutorial must
        // decide between those two moments, and before that it neither shows nor destroys itself.
        world.Host.StepSeconds(0.4f);
        Assert.False(hint.ActiveSelf || tutorial.Owner.IsDestroyed);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(shown, hint.ActiveSelf && hand.ActiveSelf);
        Assert.Equal(!shown, tutorial.Owner.IsDestroyed);
        // On another level the tutorial is already gone, so there is no scope press left to test.
        if (!shown)
        {
            return;
        }

        scope.RaiseEvent();
        Assert.False(hand.ActiveSelf);
        // The hand hides at once, but the tutorial itself goes later, between 0.9 and 1.1 seconds
        // after the press.
        world.Host.StepSeconds(0.9f);
        Assert.False(tutorial.Owner.IsDestroyed);
        world.Host.StepSeconds(0.2f);
        Assert.True(tutorial.Owner.IsDestroyed);
    }

    [Fact]
    public void The_shooting_hint_outlasts_a_cinematic_before_it_shows_and_goes_at_the_first_shot()
    {
        using var world = new GameWorld();
        var stageStart = world.Channel<StageEventChannelSO>(LevelChannels.StageStart);
        var cinematic = world.Channel<VoidEventChannelSO>(LevelChannels.CinematicStart);
        var shot = world.Channel<TargetableEventChannelSO>(CombatChannels.PlayerShotToTargetable);
        var scope = world.Channel<VoidEventChannelSO>(CombatChannels.ScopeClicked);
        var hint = new SceneObject(world.Runtime, "Hint");
        hint.SetActive(false);
        var tutorial = world.Spawn<RifleTutorial>("Rifle", t =>
        {
            t.tutorailGO = hint;
        });

        // The cinematic comes before the stage start and the scope press before the hint is
        // visible. Neither may cancel the hint, which must be showing 0.6 seconds later.
        cinematic.RaiseEvent();
        stageStart.RaiseEvent(null!);
        scope.RaiseEvent();
        world.Host.StepSeconds(0.6f);
        Assert.True(hint.ActiveSelf);

        shot.RaiseEvent(null!);
        Assert.True(tutorial.Owner.IsDestroyed);
    }
}
