/*
 * Follows one recoil from shot to rest while a finger drags the aim. The aim controller's
 * acceleration values hold what the player asked for, and the sphere's position is that aim plus
 * the current kick. The test compares the two during and after the recoil.
 */
using System.Numerics;
using Kestavel.Game.Gameplay.PlayerRig;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>The aim's kick after a shot, laid over the player's own aiming.</summary>
public sealed class RecoilTests
{
    [Fact]
    public void A_shot_kicks_the_aim_up_and_it_settles_where_the_finger_has_moved_it_meanwhile()
    {
        // Zero spread leaves the recoil as the only thing that can lift the sphere.
        using var player = new PlayerWorld(settings: new PlayerGunSettings { AimRandomize = Vector2.Zero, RecoilAngleRate = 0.2f, RecoilSpeed = 1f });
        player.AddTarget(30f);
        player.RaiseScope();
        var recoil = player.Rig.Recoil;
        var aim = player.Rig.Aim;
        var sphere = aim.AimSphere!;
        var aimedY = sphere.LocalPosition.Y;

        player.HoldAndRelease(6);
        player.StepSeconds(0.5f);
        Assert.True(recoil._isRecoiling);
        Assert.True(sphere.LocalPosition.Y > aimedY + 1f, $"kicked up: {sphere.LocalPosition.Y} against {aimedY}");

        var centre = player.ScreenCentre;
        player.World.Host.PressPointer(centre);
        for (var step = 1; step <= 10; step++)
        {
            // Ten frames of 8 pixels drag the finger 80 to the right. The sphere must follow
            // sideways while it is still raised.
            player.World.Host.MovePointer(centre + new Vector2(step * 8f, 0f));
            player.Step();
        }
        Assert.True(recoil._isRecoiling);
        Assert.True(aim.AccelerationX > 1f, "the drag moved the aim");
        Assert.Equal(aim.AccelerationX, sphere.LocalPosition.X, 1);
        Assert.True(sphere.LocalPosition.Y > aim.AccelerationY + 1f, "still kicked up while the finger aims");

        player.StepSeconds(2f);
        // The finger lifts where the drag ended, so the release adds no movement of its own.
        player.World.Host.ReleasePointer(centre + new Vector2(80f, 0f));
        Assert.False(recoil._isRecoiling);
        Assert.Equal(aim.AccelerationX, sphere.LocalPosition.X, 3);
        Assert.Equal(aim.AccelerationY, sphere.LocalPosition.Y, 3);
    }
}
