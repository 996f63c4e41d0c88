/*
 * Checks the bullet display of a running level from two sides: the text after the counter was
 * hidden, and the outline that blinks when ammunition runs low. Both tests boot the game, spend
 * bullets through the scope and compare the display with the game's own count.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Player;
using Kestavel.App.Tests.Combat;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Levels;

public sealed class BulletCounterTests
{
    [Fact]
    public void The_bullet_counter_shown_again_reads_the_bullets_left_at_once()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), 900, "level 0 playable");
        var assets = game.Runtime.Assets;
        var counter = game.Runtime.Scenes.FindFirst<Kestavel.Game.Meta.Screens.BulletCountUIController>()!;
        var left = assets.Obtain<IntReturnEventChannelSO>(LevelChannels.BulletsLeftRequested).RaiseEvent();
        counter.Owner.SetActive(false);
        game.Scope().FireIntoTheSky();
        game.Scope().FireIntoTheSky();

        counter.Owner.SetActive(true);

        // No frame is run between showing the counter and this check, so the text has to be
        // refreshed by the activation itself. It must include the two shots fired while hidden.
        Assert.Equal((left - 2).ToString(System.Globalization.CultureInfo.InvariantCulture), counter._bulletText!.Content);
    }

    [Fact]
    public void After_the_opening_flight_the_outline_blinks_once_three_or_fewer_bullets_are_left()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0) && !GameScenario.IntroPlaying(game.Runtime), GameScenario.IntroFrameBound + 900, "level 0 playable after its flight");
        var bullets = game.Runtime.Scenes.FindFirst<PlayerBulletCountController>()!;
        var outline = (Image)game.Find("Bullets Outline");
        var sky = game.Runtime.Scenes.FindWithTag("Player")!.Transform.Position + new Vector3(0f, 12f, 40f);

        // Stops one bullet above the threshold, where the outline must still be invisible. The
        // single shot after the loop then crosses the limit.
        while (bullets.GetBulletCount() > PlayerBulletCountController.LowAmmoThreshold + 1)
        {
            game.Scope().ShootAt(sky);
            game.Run(2);
        }
        game.Run(60);
        Assert.Equal(0f, outline.Alpha);

        game.Scope().ShootAt(sky);
        // A blink rises and falls, so the last frame alone could catch it dark; the peak over 60
        // frames is judged instead.
        var brightest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Run(1);
            brightest = MathF.Max(brightest, outline.Alpha);
        }

        Assert.Equal(PlayerBulletCountController.LowAmmoThreshold, bullets.GetBulletCount());
        Assert.True(outline.Owner.ActiveInHierarchy);
        Assert.True(brightest > 0.8f, $"brightest {brightest}");
        Assert.Empty(game.Errors);
    }
}
