using System.Numerics;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Tests.Combat;

/// <summary>Shoots as a player does: tap the scope up, drag the crosshair onto the enemy's chest, hold and let go.</summary>
internal static class ScopeShooter
{
    public const int ShotBound = 600;
    private const float ChestHeight = 1.05f;

    public static UIScope ScopeButton(GameScenario game) => game.Runtime.Scenes.FindFirst<UIScope>()!;

    /// <summary>Raises the scope when it is down, then drags until the aim rests on the enemy's chest and lets go.</summary>
    public static void ShootAt(GameScenario game, Targetable enemy)
    {
        var rifle = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!;
        var aim = game.Runtime.Scenes.FindFirst<AimInputController>()!;
        var recoil = game.Runtime.Scenes.FindFirst<WeaponRecoilController>()!;
        game.StepUntil(() => rifle.weapon is { waitingForRecoil: false, reloading: false } && !recoil._isRecoiling && (rifle.isControllable || ScopeButton(game).IsOn), ShotBound, "the rifle ready and settled");
        var centre = new Vector2(game.Runtime.Device.ScreenWidth / 2f, game.Runtime.Device.ScreenHeight / 2f);
        if (!rifle.isControllable)
        {
            game.Click(centre);
            Assert.True(rifle.isControllable);
        }

        game.Host.PressPointer(centre);
        var finger = centre;
        for (var pass = 0; pass < 4; pass++)
        {
            var error = Wanted(aim, enemy) - new Vector2(aim.AccelerationX, aim.AccelerationY);
            if (error.Length() < 0.05f)
            {
                break;
            }
            var pixelsPerUnit = 1f / (AimInputController._pointerPosDiffMultiplier * aim.sensitivity * aim._sensitivityRate);
            var target = finger + new Vector2(error.X, -error.Y) * pixelsPerUnit;
            for (var step = 1; step <= 10; step++)
            {
                game.Host.MovePointer(Vector2.Lerp(finger, target, step / 10f));
                game.Run(1);
            }
            finger = target;
            game.Run(30);
        }
        game.Host.ReleasePointer(finger);
    }

    /// <summary>The aim offset whose line from the scope camera passes through the enemy's chest.</summary>
    private static Vector2 Wanted(AimInputController aim, Targetable enemy)
    {
        var pivot = aim.AimSphere!.Parent!;
        var chest = pivot.InverseTransformPoint(enemy.Transform.Position + new Vector3(0f, ChestHeight, 0f));
        var camera = Player.PlayerCombatRig.ScopeForward;
        var scale = (AimInputController._aimRadius - camera) / (chest.Z - camera);
        return new Vector2(chest.X * scale, chest.Y * scale);
    }
}
