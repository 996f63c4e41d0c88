/*
 * Plays whole firing sequences on a PlayerWorld and counts what comes out: bullets spent, shots
 * reported, reloads and the out-of-bullets signal. A shot is a hold of six frames and a release,
 * after which the gun waits for its bolt or, on the third shot, reloads. Tests step past these
 * waits before the next shot, since a release made during them spends nothing.
 */
using System.Numerics;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>Shots through the rifle: reload rhythm, hooks made once, running out while targets live.</summary>
public sealed class ShotAndReloadTests
{
    [Fact]
    public void Two_shots_wait_the_bolt_delay_and_the_third_reloads_before_the_scope_sees_the_finger_again()
    {
        using var player = new PlayerWorld();
        for (var i = 0; i < 4; i++)
        {
            // Four targets at 20, 25, 30 and 35 stand in line, so some are still alive after three
            // shots and the stage is not over.
            player.AddTarget(20f + i * 5f);
        }
        player.RaiseScope();
        var reloads = 0;
        player.PlayerReloaded.onEventRaised += () => reloads++;

        player.HoldAndRelease(6);
        Assert.True(player.Gun.waitingForRecoil);
        // This release comes while the bolt is still moving, so the count stays at nine.
        player.HoldAndRelease(6);
        Assert.Equal(9, player.Rig.Bullets.GetBulletCount());

        player.StepSeconds(1f);
        Assert.False(player.Gun.waitingForRecoil);
        player.HoldAndRelease(6);
        player.StepSeconds(1f);
        player.HoldAndRelease(6);
        Assert.Equal(7, player.Rig.Bullets.GetBulletCount());
        Assert.True(player.Gun.reloading);
        // The third shot starts the reload and sets the gun's shot count back to zero.
        Assert.Equal(0, player.Gun._shootCount);

        player.HoldAndRelease(6);
        Assert.Equal(7, player.Rig.Bullets.GetBulletCount());

        // The reload has two stages: the notice comes after the weapon's reload time, and the bolt
        // cycle then keeps the gun reloading for a while longer.
        player.StepSeconds(player.Gun.weaponReloadTime);
        Assert.Equal(1, reloads);
        Assert.True(player.Reload.IsCycling);
        player.StepSeconds(player.Reload._boltCycleSeconds + 0.05f);
        Assert.False(player.Gun.reloading);
        // The scope has to be opened again with its button before a hold can fire.
        player.TapScopeButton();
        player.HoldAndRelease(6);
        Assert.Equal(6, player.Rig.Bullets.GetBulletCount());
    }

    [Fact]
    public void A_gun_handed_over_twice_still_reports_each_shot_once()
    {
        using var player = new PlayerWorld();
        player.AddTarget(30f);
        // If this repeated handover added a second set of hooks, the single shot below would be
        // reported twice.
        player.EquipGun();
        player.RaiseScope();

        player.HoldAndRelease(6);

        Assert.Equal(1, player.ShotsReported);
    }

    [Fact]
    public void The_last_bullet_spent_with_targets_alive_reports_out_of_bullets()
    {
        using var player = new PlayerWorld(bullets: 1);
        // Five points of health keep the target alive after the only bullet, which is the
        // condition for the signal.
        player.AddTarget(20f, health: 5f);
        player.RaiseScope();

        player.HoldAndRelease(6);
        player.StepSeconds(1.1f);

        Assert.Equal(0, player.Rig.Bullets.GetBulletCount());
        Assert.Equal(1, player.OutOfBulletsRaised);
    }

    [Fact]
    public void A_shot_at_nothing_spends_a_bullet_and_hits_no_one()
    {
        using var player = new PlayerWorld();
        var target = player.AddTarget(30f);
        player.RaiseScope();

        // A negative Y drags upward and lifts the aim off the target before the release fires.
        player.DragAndRelease(new Vector2(0f, -400f));

        Assert.Equal(9, player.Rig.Bullets.GetBulletCount());
        Assert.False(target.AmIDead);
        Assert.Equal(1, player.ShotsReported);
    }
}
