using System.Numerics;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>The aim's kick after a shot, laid over the player's own aiming.</summary>
public sealed class RecoilTests
{
    [Fact]
    public void A_shot_kicks_the_aim_up_and_it_settles_where_the_finger_has_moved_it_meanwhile()
    {
        using var rig = new CombatRig();
        rig.AddTarget(30f);
        var recoil = rig.Gun.Owner.AddComponent<WeaponRecoilController>();
        recoil._aimSphere = rig.Aim.AimSphere;
        recoil.Setup(rig.Gun);
        rig.RaiseRifle();
        var sphere = rig.Aim.AimSphere!;
        var aimedY = sphere.LocalPosition.Y;

        rig.HoldAndRelease(6);
        rig.StepSeconds(0.5f);
        Assert.True(recoil._isRecoiling);
        Assert.True(sphere.LocalPosition.Y > aimedY + 1f, $"kicked up: {sphere.LocalPosition.Y} against {aimedY}");

        rig.World.Host.PressPointer(CombatRig.ScreenCentre);
        for (var step = 1; step <= 10; step++)
        {
            rig.World.Host.MovePointer(CombatRig.ScreenCentre + new Vector2(step * 8f, 0f));
            rig.Step();
        }
        Assert.True(recoil._isRecoiling);
        Assert.True(rig.Aim.AccelerationX > 1f, "the drag moved the aim");
        Assert.Equal(rig.Aim.AccelerationX, sphere.LocalPosition.X, 1);
        Assert.True(sphere.LocalPosition.Y > rig.Aim.AccelerationY + 1f, "still kicked up while the finger aims");

        rig.StepSeconds(2f);
        rig.World.Host.ReleasePointer(CombatRig.ScreenCentre + new Vector2(80f, 0f));
        Assert.False(recoil._isRecoiling);
        Assert.Equal(rig.Aim.AccelerationX, sphere.LocalPosition.X, 3);
        Assert.Equal(rig.Aim.AccelerationY, sphere.LocalPosition.Y, 3);
    }
}
