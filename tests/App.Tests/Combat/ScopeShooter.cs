using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Hosting;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.TestSupport;

namespace Kestavel.App.Tests.Combat;

/// <summary>Shoots as a player does: once the level's opening flight is over, tap the scope up, drag the crosshair onto the enemy's chest or a point, hold and let go.</summary>
internal static class ScopeShooter
{
    public const int ShotBound = 600;

    public static UIScope ScopeButton(GameScenario game) => game.Runtime.Scenes.FindFirst<UIScope>()!;

    /// <summary>
    /// Raises the scope when it is down, then drags until the aim rests on the enemy's chest as it stands, and lets go
    /// once the enemy stands there: one crouching behind cover is waited for until it rises to fire.
    /// </summary>
    public static void ShootAt(GameScenario game, Targetable enemy) =>
        ShootAt(game.Runtime, game.Host, StandingChest(enemy), () => IsExposed(enemy));

    /// <summary>Where the enemy's chest is once it stands, above the crate it may crouch behind.</summary>
    public static Vector3 StandingChest(Targetable enemy) => ScopeFinger.StandingChest(enemy);

    /// <summary>The enemy stands up (not down behind cover), or is dead already.</summary>
    public static bool IsExposed(Targetable enemy) => ScopeFinger.IsExposed(enemy);

    /// <summary>Raises the scope when it is down, then drags until the aim rests on the world point and lets go when <paramref name="releaseWhen"/> holds.</summary>
    public static void ShootAt(Runtime runtime, HeadlessHost host, Vector3 point, Func<bool>? releaseWhen = null)
    {
        var rifle = runtime.Scenes.FindFirst<BoltActionRifleController>()!;
        var aim = runtime.Scenes.FindFirst<AimInputController>()!;
        var scopeFinger = new ScopeFinger(runtime, host);
        host.StepUntilHolds(() => scopeFinger.IsReady, ShotBound, "the rifle ready and settled");
        var centre = new Vector2(runtime.Device.ScreenWidth / 2f, runtime.Device.ScreenHeight / 2f);
        if (!rifle.isControllable)
        {
            host.Click(centre);
            Assert.True(rifle.isControllable);
        }

        host.PressPointer(centre);
        var finger = centre;
        for (var pass = 0; pass < 8; pass++)
        {
            var error = ScopeFinger.OffsetOf(aim, point) - new Vector2(aim.AccelerationX, aim.AccelerationY);
            if (error.Length() < 0.05f)
            {
                break;
            }
            var pixelsPerUnit = 1f / (AimInputController._pointerPosDiffMultiplier * aim.sensitivity * aim._sensitivityRate);
            var target = finger + new Vector2(error.X, -error.Y) * pixelsPerUnit;
            for (var step = 1; step <= 10; step++)
            {
                host.MovePointer(Vector2.Lerp(finger, target, step / 10f));
                host.Step();
            }
            finger = target;
            host.Step(30);
        }
        if (releaseWhen is not null)
        {
            host.StepUntilHolds(releaseWhen, ShotBound, "the target coming out to be shot");
        }
        host.ReleasePointer(finger);
    }

    /// <summary>The frames the first stage's enemies take at most to bring down a player who does not fight back.</summary>
    public const int TakenDownBound = 7200;

    /// <summary>A shot into the sky alerts the enemies, and the player stands in their fire until it falls.</summary>
    public static void StandUntilTakenDown(GameScenario game) => StandUntilTakenDown(game.Runtime, game.Host);

    /// <summary>A shot into the sky alerts the enemies, and the player stands in their fire until it falls.</summary>
    public static void StandUntilTakenDown(Runtime runtime, HeadlessHost host)
    {
        var player = runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!;
        FireIntoTheSky(runtime, host);
        host.StepUntilHolds(() => player.AmIDead, TakenDownBound, "the enemies' fire taking the player down");
    }

    /// <summary>Fires into the sky until no bullet is left, with the stage's targets still standing.</summary>
    public static void SpendEveryBullet(GameScenario game)
    {
        var bullets = game.Runtime.Scenes.FindFirst<PlayerBulletCountController>()!;
        while (bullets.GetBulletCount() > 0)
        {
            FireIntoTheSky(game);
        }
    }

    /// <summary>Raises the scope and fires straight ahead, where the first stage has nobody.</summary>
    public static void FireIntoTheSky(GameScenario game) => FireIntoTheSky(game.Runtime, game.Host);

    /// <summary>Raises the scope and fires straight ahead, where the first stage has nobody.</summary>
    public static void FireIntoTheSky(Runtime runtime, HeadlessHost host)
    {
        var rifle = runtime.Scenes.FindFirst<BoltActionRifleController>()!;
        var centre = new Vector2(runtime.Device.ScreenWidth / 2f, runtime.Device.ScreenHeight / 2f);
        host.StepUntilHolds(() => rifle.weapon is { waitingForRecoil: false, reloading: false }, ShotBound, "the rifle ready");
        if (!rifle.isControllable)
        {
            host.Click(centre);
        }
        host.PressPointer(centre);
        host.Step(20);
        host.ReleasePointer(centre);
        host.Step(1);
    }

    /// <summary>
    /// Shoots the target down: presses, drags the crosshair after its chest as it moves until the target shows
    /// under it, lets go, and steps until it is dead.
    /// </summary>
    public static void ShootDown(Runtime runtime, HeadlessHost host, Targetable target)
    {
        var finger = new ScopeFinger(runtime, host);
        Assert.Null(finger.WaitUntilReady(() => null));
        finger.Press();
        host.StepUntilHolds(() =>
        {
            if (finger.IsOn(StandingChest(target)) && finger.UnderCrosshair == target)
            {
                return true;
            }
            Assert.Null(finger.Steer(StandingChest(target)));
            return false;
        }, ShotBound, $"{target.Name} under the crosshair");
        finger.Release();
        host.StepUntilHolds(() => target.AmIDead, ShotBound, $"{target.Name} shot down");
    }
}
