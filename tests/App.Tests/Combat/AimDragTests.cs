/*
 * Boots the game into its first level and checks the aim against the pointer and the cameras. One
 * test drags across the raised scope in a varying number of frames and compares the aim's change
 * with the drag's length. The other records the aim point in the wide look, raises the scope and
 * compares where it opens. Both wait for the scope button and the end of the intro before raising
 * the scope.
 */
using System.Numerics;
using Kestavel.App.Player;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.App.Tests.Combat;

/// <summary>The aim a player can predict: the wide look marks where the scope opens, and a drag moves the scope by its length, however fast the finger goes.</summary>
public sealed class AimDragTests
{
    private const int StageBound = 900;
    private const float DragPixels = 120f;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(45)]
    public void A_drag_moves_the_aim_by_its_length_as_it_ends_whatever_its_speed(int frames)
    {
        using var game = GameScenario.BootIntoGame();
        var aim = RaiseTheScope(game);
        var centre = Centre(game);
        var before = new Vector2(aim.AccelerationX, aim.AccelerationY);

        game.Host.PressPointer(centre);
        // The press gets a frame of its own at the centre, so the movement is measured from there.
        game.Host.Step();
        var drag = new Vector2(DragPixels, -DragPixels / 2f);
        for (var step = 1; step <= frames; step++)
        {
            // Each frame covers an equal share of the drag: with 3 frames the horizontal offsets
            // are 40, 80 and 120 pixels, so the last one lands on the full drag whatever the
            // count.
            game.Host.MovePointer(centre + drag * step / frames);
            game.Host.Step();
        }
        var moved = new Vector2(aim.AccelerationX, aim.AccelerationY) - before;

        // Built from the controller's own factors, so retuning the sensitivity does not break the
        // test.
        var perPixel = AimInputController._pointerPosDiffMultiplier * aim.sensitivity * aim._sensitivityRate;
        Assert.Equal(drag.X * perPixel, moved.X, 2);
        // The vertical axis is reversed: the drag's Y is -60 pixels, and the aim's Y must grow by
        // 60 times the factor.
        Assert.Equal(-drag.Y * perPixel, moved.Y, 2);
    }

    [Fact]
    public void The_wide_look_crosshair_marks_the_point_the_scope_opens_on()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var rifle = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!;
        var aim = game.Runtime.Scenes.FindFirst<AimInputController>()!;
        game.StepUntil(() => game.ScopeButton.IsOn && !GameScenario.IntroPlaying(game.Runtime), StageBound, "the scope button up");
        game.Run(40);
        var hairs = game.Runtime.Scenes.FindFirst<OutsideScopeCrosshair>()!.hairs!;
        var camera = Camera.FindMain(game.Runtime)!;
        var screen = new Vector2(game.Runtime.Device.ScreenWidth, game.Runtime.Device.ScreenHeight);
        // Read before the scope is raised, because raising it may shift the aim point.
        var marked = aim.AimSphere!.Position;

        Assert.True(Vector2.Distance(hairs.ScreenBounds.Center, ScreenProjection.Project(camera, marked, screen, out _)) < 2f,
            $"the crosshair at {hairs.ScreenBounds.Center} marks the aim point");
        // Without this, a crosshair simply fixed to the screen's centre could pass the check
        // above.
        Assert.True(Vector2.Distance(hairs.ScreenBounds.Center, screen / 2f) > 1f, "the aim point the level opens on lies off the screen's centre");

        game.Scope().Raise();
        Assert.True(rifle.isControllable, "the scope is up");
        // The main camera is looked up again because raising the scope changes the view.
        var scopeCamera = Camera.FindMain(game.Runtime)!.Transform;
        var opened = aim.AimSphere.Position;
        // The opening point may be shifted at random, so the allowed distance is the length of
        // that spread plus 0.01 for rounding.
        Assert.True(Vector3.Distance(marked, opened) <= rifle.aimRandomizeMagnitude.Length() + 0.01f, $"the scope opened {Vector3.Distance(marked, opened)} units from the mark");
        var look = Vector3.Normalize(opened - scopeCamera.Position);
        // For unit vectors a dot product of 0.9999 is an angle of about 0.8 degrees, the most the
        // view may miss the aim point by.
        Assert.True(Vector3.Dot(look, scopeCamera.Forward) > 0.9999f, "the scope looks through the aim point");
    }

    private static AimInputController RaiseTheScope(GameScenario game)
    {
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var rifle = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!;
        // The button being on is not enough, since the intro may still be playing; both must hold
        // before the scope is raised.
        game.StepUntil(() => game.ScopeButton.IsOn && !GameScenario.IntroPlaying(game.Runtime), StageBound, "the scope button up");
        game.Scope().Raise();
        Assert.True(rifle.isControllable, "the scope is up");
        return game.Runtime.Scenes.FindFirst<AimInputController>()!;
    }

    private static Vector2 Centre(GameScenario game) => new(game.Runtime.Device.ScreenWidth / 2f, game.Runtime.Device.ScreenHeight / 2f);
}
