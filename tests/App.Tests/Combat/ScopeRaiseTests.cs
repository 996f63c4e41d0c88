/*
 * Holds a finger on the screen centre for a set number of frames and tells from the bullet count
 * whether lifting it fired. Holds of 1, 6 and 12 frames must cost nothing and leave the scope open
 * for the next release, while 30 frames must cost one bullet.
 */
using System.Numerics;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.App.Tests.Combat;

/// <summary>The press on the scope button raises the scope; only a press held well past a tap also fires when it lifts.</summary>
public sealed class ScopeRaiseTests
{
    private const int StageBound = 900;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 0)]
    [InlineData(12, 0)]
    [InlineData(30, 1)]
    public void The_press_that_raises_the_scope_fires_only_when_held_past_a_tap(int heldFrames, int bulletsSpent)
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var scope = game.ScopeButton;
        var rifle = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!;
        // The count is read only once the button is on, the rifle is idle and the intro is over,
        // so that nothing but this press can explain a change.
        game.StepUntil(() => scope.IsOn && rifle.weapon is { waitingForRecoil: false, reloading: false } && !GameScenario.IntroPlaying(game.Runtime), StageBound, "the scope button up");
        var bullets = game.Runtime.Scenes.FindFirst<PlayerBulletCountController>()!;
        var before = bullets.GetBulletCount();
        var centre = new Vector2(game.Runtime.Device.ScreenWidth / 2f, game.Runtime.Device.ScreenHeight / 2f);

        game.Host.PressPointer(centre);
        game.Host.Step(heldFrames);
        game.Host.ReleasePointer(centre);
        // Gives the release two frames to take effect before the state is read.
        game.Run(2);

        Assert.True(rifle.isControllable, "the scope is up");
        Assert.Equal(before - bulletsSpent, bullets.GetBulletCount());
        if (bulletsSpent == 0)
        {
            Assert.True(rifle.scopeOpen, "the next release fires");
        }
    }
}
