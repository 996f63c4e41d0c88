/*
 * Checks when a rifle's reload ends and how the holder's aim bones follow a shot. Each test puts a
 * Weapon beside a RifleReloadController, steps a frame so that the parts are connected, and then
 * raises the weapon's own hooks as a shot or reload would. Results are read from the reloading
 * flag, the animator's state and the solver's bone weights.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>
/// The bolt reload ends when the holder's reload animation ends, or after the fixed cycle without an animator; a shot
/// lets the body's aim go and the reload's end takes it back.
/// </summary>
public sealed class RifleReloadAnimationTests
{
    /// <summary>
    /// The reload takes 1.4 seconds at normal speed and half of that at double speed. Without an
    /// animator the fixed cycle of 0.8 seconds applies.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1.4f)]
    [InlineData(true, 2f, 0.7f)]
    [InlineData(false, 1f, 0.8f)]
    public void A_reload_notice_keeps_the_gun_reloading_until_the_reload_has_played(bool withAnimator, float reloadSpeed, float expectedSeconds)
    {
        using var world = new GameWorld();
        var animator = withAnimator ? world.Spawn<Animator>("Holder", a => a.Controller = HumanoidController.Create()) : null;
        animator?.SetFloat(HumanoidController.ReloadSpeed, reloadSpeed);
        var reload = world.Spawn<RifleReloadController>("Rifle", r =>
        {
            r.Owner.AddComponent<Weapon>();
            r.animator = animator;
        });
        var gun = reload.weapon!;
        // The hooks are invoked without a null check, so the controller must have subscribed by
        // the end of this frame.
        world.Host.Step();

        gun.onReload!.Invoke();
        var frames = world.Host.StepUntilHolds(() => !gun.reloading, 600, "the reload ending");

        var seconds = frames * world.Runtime.Clock.DeltaTime;
        Assert.False(gun.reloading);
        Assert.InRange(seconds, expectedSeconds - 0.05f, expectedSeconds + 0.06f);
        // With no animator there is no state to leave, and the fallback value lets the check pass.
        Assert.False(animator?.IsInState(RifleReloadController.ReloadState) ?? false);
    }

    [Fact]
    public void A_reload_cut_short_by_a_vault_still_ends_instead_of_leaving_the_gun_unusable()
    {
        using var world = new GameWorld();
        var animator = world.Spawn<Animator>("Holder", a => a.Controller = HumanoidController.Create());
        var reload = world.Spawn<RifleReloadController>("Rifle", r =>
        {
            r.Owner.AddComponent<Weapon>();
            r.animator = animator;
        });
        world.Host.Step();

        reload.weapon!.onReload!.Invoke();
        // At 0.3 seconds the reload is still playing, so the vault really interrupts it.
        world.Host.StepSeconds(0.3f);
        Assert.True(animator.IsInState(RifleReloadController.ReloadState));
        animator.SetTrigger(HumanoidController.Vault);
        world.Host.StepSeconds(0.1f);

        Assert.True(animator.IsInState(HumanoidController.VaultState));
        // The reload has to end when the animator leaves its state; waiting for the animation to
        // finish would leave the gun blocked.
        Assert.False(reload.weapon.reloading);
        Assert.False(reload.IsCycling);
    }

    [Fact]
    public void A_shot_lets_the_aim_bones_go_over_a_second_and_the_reload_end_takes_them_back_to_half()
    {
        using var world = new GameWorld();
        var solver = world.Spawn<AimSolver>("Body");
        var reload = world.Spawn<RifleReloadController>("Rifle", r =>
        {
            r.Owner.AddComponent<Weapon>();
            r._aimController = solver;
        });
        foreach (var bone in Enum.GetValues<AimBone>())
        {
            solver.SetWeight(bone, RifleReloadController.AimedBoneWeight);
        }
        world.Host.Step();

        // The hook is raised with null arguments, so letting the aim go cannot depend on who was
        // hit.
        reload.weapon!.onShoot!.Invoke(null!, null, false);
        world.Host.StepSeconds(0.5f);
        // The weight falls evenly from one half to zero in a second, so halfway it is about 0.25.
        Assert.InRange(solver.GetWeight(AimBone.GunArm), 0.2f, 0.3f);
        world.Host.StepSeconds(0.6f);
        Assert.Equal(0f, solver.GetWeight(AimBone.Chest));

        reload.SetWeaponOnRightHand();
        // Taking the aim back also lasts a second, and the extra tenth lets each bone reach its
        // full weight.
        world.Host.StepSeconds(1.1f);
        Assert.All(Enum.GetValues<AimBone>(), bone => Assert.Equal(RifleReloadController.AimedBoneWeight, solver.GetWeight(bone)));
        Assert.False(reload.weapon.reloading);
    }
}
