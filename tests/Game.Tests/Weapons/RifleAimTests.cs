using System.Numerics;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>The scope driven by scripted pointer paths: taps open it, held releases fire, drags move the aim.</summary>
public sealed class RifleAimTests
{
    [Fact]
    public void A_quick_tap_opens_the_scope_and_the_next_tap_fires()
    {
        using var rig = new CombatRig();
        var target = rig.AddTarget(30f);
        rig.RaiseRifle();

        rig.QuickTap();
        Assert.True(rig.Rifle.scopeOpen);
        Assert.Equal(10, rig.Bullets.GetBulletCount());
        Assert.False(target.AmIDead);

        rig.QuickTap();
        Assert.Equal(9, rig.Bullets.GetBulletCount());
        Assert.True(target.AmIDead);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_release_fires_only_after_a_hold_of_seventy_milliseconds(int heldFrames, bool fires)
    {
        using var rig = new CombatRig();
        var target = rig.AddTarget(30f);
        rig.RaiseRifle();

        rig.HoldAndRelease(heldFrames);

        Assert.Equal(fires, target.AmIDead);
        Assert.Equal(fires ? 9 : 10, rig.Bullets.GetBulletCount());
        Assert.Equal(!fires, rig.Rifle.scopeOpen);
    }

    [Fact]
    public void A_release_while_paused_or_waiting_for_the_bolt_fires_nothing_and_keeps_the_scope_closed()
    {
        using var rig = new CombatRig();
        rig.AddTarget(30f);
        rig.RaiseRifle();
        rig.Paused.onEventRaised += () => true;
        rig.HoldAndRelease(10);
        Assert.Equal(10, rig.Bullets.GetBulletCount());
        Assert.False(rig.Rifle.scopeOpen);

        rig.Paused.onEventRaised = null;
        rig.HoldAndRelease(10);
        Assert.True(rig.Gun.waitingForRecoil);
        rig.HoldAndRelease(10);
        Assert.Equal(9, rig.Bullets.GetBulletCount());
        Assert.False(rig.Rifle.scopeOpen);
    }

    [Theory]
    [InlineData(0.5f, 100f, 5f)]
    [InlineData(1f, 100f, 10f)]
    [InlineData(0f, 100f, 0f)]
    [InlineData(1f, 1000f, 30f)]
    public void Dragging_moves_the_aim_by_a_tenth_of_the_pixels_times_the_sensitivity_within_the_border(float sensitivity, float pixels, float expectedOffset)
    {
        using var rig = new CombatRig();
        rig.Aim._sensitivityRate = sensitivity;
        rig.RaiseRifle();
        var start = CombatRig.ScreenCentre;

        rig.World.Host.PressPointer(start);
        rig.World.Host.MovePointer(start + new Vector2(pixels, 0f));
        rig.Step();
        rig.World.Host.MovePointer(start + new Vector2(pixels, -pixels));
        rig.Step();

        Assert.Equal(expectedOffset, rig.Aim.AccelerationX, 3);
        Assert.Equal(expectedOffset, rig.Aim.AccelerationY, 3);
        Assert.Equal(new Vector3(expectedOffset, expectedOffset, 50f), rig.Aim.AimSphere!.LocalPosition);
    }

    [Fact]
    public void Switching_to_the_current_controller_keeps_its_border()
    {
        using var rig = new CombatRig();
        rig.RaiseRifle();
        rig.Aim.AccelerationX = 20f;
        rig.Scheduler.SwitchController(rig.Rifle, 0f);
        rig.Aim.AccelerationX = 40f;
        Assert.Equal(30f, rig.Aim.AccelerationX);
    }
}
