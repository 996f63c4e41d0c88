namespace Kestavel.Game.Tests.Weapons;

/// <summary>Shots through the rifle: reload rhythm, hooks made once, running out while targets live.</summary>
public sealed class ShotAndReloadTests
{
    [Fact]
    public void Two_shots_wait_the_bolt_delay_and_the_third_reloads_before_the_scope_sees_the_finger_again()
    {
        using var rig = new CombatRig();
        for (var i = 0; i < 4; i++)
        {
            rig.AddTarget(20f + i * 5f);
        }
        rig.RaiseRifle();
        var reloads = 0;
        rig.PlayerReloaded.onEventRaised += () => reloads++;

        rig.HoldAndRelease(6);
        Assert.True(rig.Gun.waitingForRecoil);
        rig.HoldAndRelease(6);
        Assert.Equal(9, rig.Bullets.GetBulletCount());

        rig.StepSeconds(1f);
        Assert.False(rig.Gun.waitingForRecoil);
        rig.HoldAndRelease(6);
        rig.StepSeconds(1f);
        rig.HoldAndRelease(6);
        Assert.Equal(7, rig.Bullets.GetBulletCount());
        Assert.True(rig.Gun.reloading);
        Assert.Equal(0, rig.Gun._shootCount);

        rig.HoldAndRelease(6);
        Assert.Equal(7, rig.Bullets.GetBulletCount());

        rig.StepSeconds(rig.Gun.weaponReloadTime);
        Assert.Equal(1, reloads);
        Assert.True(rig.Reload.IsCycling);
        rig.StepSeconds(rig.Reload._boltCycleSeconds + 0.05f);
        Assert.False(rig.Gun.reloading);
        rig.HoldAndRelease(6);
        Assert.Equal(6, rig.Bullets.GetBulletCount());
    }

    [Fact]
    public void A_gun_handed_over_twice_still_reports_each_shot_once()
    {
        using var rig = new CombatRig();
        rig.AddTarget(30f);
        rig.Rifle.OnPlayerWeaponEquipped(rig.Gun);
        rig.Rifle.SetWeapon(rig.Gun);
        rig.RaiseRifle();

        rig.HoldAndRelease(6);

        Assert.Equal(1, rig.ShotsReported);
    }

    [Fact]
    public void The_last_bullet_spent_with_targets_alive_reports_out_of_bullets()
    {
        using var rig = new CombatRig(bullets: 1);
        rig.AddTarget(20f, health: 5f);
        rig.Rifle.OnPlayerWeaponEquipped(rig.Gun);
        rig.RaiseRifle();

        rig.HoldAndRelease(6);
        rig.StepSeconds(1.1f);

        Assert.Equal(0, rig.Bullets.GetBulletCount());
        Assert.Equal(1, rig.OutOfBulletsRaised);
    }

    [Fact]
    public void A_shot_at_nothing_spends_a_bullet_and_hits_no_one()
    {
        using var rig = new CombatRig();
        var aside = rig.AddTarget(30f);
        aside.Transform.Position += new System.Numerics.Vector3(20f, 0f, 0f);
        rig.RaiseRifle();

        rig.HoldAndRelease(6);

        Assert.Equal(9, rig.Bullets.GetBulletCount());
        Assert.False(aside.AmIDead);
        Assert.Equal(1, rig.ShotsReported);
    }
}
