/*
 * Feeds pointer input to a player with a scoped rifle and checks when a release fires and how far
 * a drag turns the aim. Each test builds its own PlayerWorld, adds a target straight ahead, raises
 * the scope and then presses, moves or releases. Shots are read from the bullet count, which
 * starts at ten, and from the target's death, while aim is read from the controller's offsets.
 */
using System.Numerics;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>The scope driven by scripted pointer paths: taps open it, held releases fire, drags move the aim.</summary>
public sealed class RifleAimTests
{
    [Fact]
    public void The_tap_that_raises_the_scope_opens_it_and_the_next_tap_fires()
    {
        using var player = new PlayerWorld();
        var target = player.AddTarget(30f);

        player.RaiseScope();
        Assert.True(player.Rig.Rifle.scopeOpen);
        Assert.Equal(10, player.Rig.Bullets.GetBulletCount());
        Assert.False(target.AmIDead);

        // The first shot needs no hold: a bare tap is enough once the scope is open.
        player.QuickTap();
        Assert.Equal(9, player.Rig.Bullets.GetBulletCount());
        Assert.True(target.AmIDead);
    }

    /// <summary>
    /// At sixty frames a second four frames last about 67 ms and five about 83, which puts the two
    /// cases on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void After_a_shot_a_release_fires_only_after_a_hold_of_seventy_milliseconds(int heldFrames, bool fires)
    {
        using var player = new PlayerWorld();
        // Two points of health let the target survive the opening shot, so its death shows that
        // the second one fired.
        var target = player.AddTarget(30f, health: 2f);
        player.RaiseScopeFiring();
        Assert.Equal(9, player.Rig.Bullets.GetBulletCount());
        // Waits out the delay between shots, so that the length of the hold alone decides the
        // result.
        player.StepSeconds(player.Gun.delayBetweenSemiAutoShoots + 0.1f);

        player.HoldAndRelease(heldFrames);

        Assert.Equal(fires, target.AmIDead);
        Assert.Equal(fires ? 8 : 9, player.Rig.Bullets.GetBulletCount());
        // A release that is too short leaves the scope open, while one that fires closes it.
        Assert.Equal(!fires, player.Rig.Rifle.scopeOpen);
    }

    [Fact]
    public void A_release_while_paused_or_waiting_for_the_bolt_fires_nothing_and_keeps_the_scope_closed()
    {
        using var player = new PlayerWorld();
        player.AddTarget(30f);
        player.Paused.onEventRaised += () => true;
        player.RaiseScope();
        // Ten frames are well over the minimum hold, so it is the pause, and later the bolt, that
        // blocks the shot.
        player.HoldAndRelease(10);
        Assert.Equal(10, player.Rig.Bullets.GetBulletCount());
        Assert.False(player.Rig.Rifle.scopeOpen);

        player.Paused.onEventRaised.Clear();
        player.HoldAndRelease(10);
        Assert.True(player.Gun.waitingForRecoil);
        player.HoldAndRelease(10);
        Assert.Equal(9, player.Rig.Bullets.GetBulletCount());
        Assert.False(player.Rig.Rifle.scopeOpen);
    }

    /// <summary>
    /// The offset is pixels times 0.1 times sensitivity, limited to 30: 100 pixels at 0.5 give 5,
    /// while 1000 at 1 would give 100 and stop at 30.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100f, 5f)]
    [InlineData(1f, 100f, 10f)]
    [InlineData(0f, 100f, 0f)]
    [InlineData(1f, 1000f, 30f)]
    public void Dragging_moves_the_aim_by_a_tenth_of_the_pixels_times_the_sensitivity_within_the_border(float sensitivity, float pixels, float expectedOffset)
    {
        using var player = new PlayerWorld();
        player.World.Settings().UpdateSensitivity(sensitivity);
        player.AddTarget(30f);
        player.RaiseScope();
        var aim = player.Rig.Aim;
        var start = player.ScreenCentre;

        player.World.Host.PressPointer(start);
        player.World.Host.MovePointer(start + new Vector2(pixels, 0f));
        player.Step();
        // Screen Y grows downward, so a smaller Y raises the aim. X stays where it was, so this
        // frame adds nothing sideways.
        player.World.Host.MovePointer(start + new Vector2(pixels, -pixels));
        player.Step();

        Assert.Equal(expectedOffset, aim.AccelerationX, 3);
        Assert.Equal(expectedOffset, aim.AccelerationY, 3);
        Assert.Equal(new Vector3(expectedOffset, expectedOffset, 50f), aim.AimSphere!.LocalPosition);
    }

    [Fact]
    public void Switching_to_the_current_controller_keeps_its_border()
    {
        using var player = new PlayerWorld();
        player.World.Settings().UpdateSensitivity(1f);
        player.AddTarget(30f);
        player.RaiseScope();
        var start = player.ScreenCentre;
        player.World.Host.PressPointer(start);
        player.World.Host.MovePointer(start + new Vector2(200f, 0f));
        player.Step();
        Assert.Equal(20f, player.Rig.Aim.AccelerationX, 3);

        player.Rig.Scheduler.SwitchController(player.Rig.Rifle, 0f);
        // Another 200 pixels would bring the aim to 40. Stopping at 30 shows that the border is
        // still in force after the repeated switch.
        player.World.Host.MovePointer(start + new Vector2(400f, 0f));
        player.Step();

        Assert.Equal(30f, player.Rig.Aim.AccelerationX, 3);
    }
}
