using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>The bolt reload ends when the holder's reload animation ends, or after the fixed cycle without an animator.</summary>
public sealed class RifleReloadAnimationTests
{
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
        world.Host.Step();

        gun.onReload!.Invoke();
        var frames = 0;
        while (gun.reloading && frames < 600)
        {
            world.Host.Step();
            frames++;
        }

        var seconds = frames * world.Runtime.Clock.DeltaTime;
        Assert.False(gun.reloading);
        Assert.InRange(seconds, expectedSeconds - 0.05f, expectedSeconds + 0.06f);
        Assert.False(animator?.IsInState(RifleReloadController.ReloadState) ?? false);
    }
}
