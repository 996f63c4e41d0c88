using System.Numerics;
using Kestavel.Game.Gameplay.Controller;

namespace Kestavel.App.Tests.Combat;

/// <summary>Through the scope a drag moves the aim by its length, however fast the finger goes.</summary>
public sealed class AimDragTests
{
    private const int StageBound = 900;
    private const float DragPixels = 120f;

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(40)]
    public void A_drag_moves_the_aim_by_its_length_whatever_its_speed(int frames)
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var scope = ScopeShooter.ScopeButton(game);
        var rifle = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!;
        var aim = game.Runtime.Scenes.FindFirst<AimInputController>()!;
        game.StepUntil(() => scope.IsOn && !GameScenario.IntroPlaying(game.Runtime), StageBound, "the scope button up");
        var centre = new Vector2(game.Runtime.Device.ScreenWidth / 2f, game.Runtime.Device.ScreenHeight / 2f);
        game.Click(centre);
        Assert.True(rifle.isControllable);
        var before = aim.AccelerationX;

        game.Host.PressPointer(centre);
        for (var step = 1; step <= frames; step++)
        {
            game.Host.MovePointer(centre + new Vector2(DragPixels * step / frames, 0f));
            game.Host.Step();
        }
        game.Run(5);

        var expected = DragPixels * AimInputController._pointerPosDiffMultiplier * aim.sensitivity * aim._sensitivityRate;
        Assert.Equal(expected, aim.AccelerationX - before, 3);
    }
}
