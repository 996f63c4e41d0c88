/*
 * Checks that opening the pause menu stops the clock and shows its panel, and that closing it
 * undoes both. The clock stops with a TimeScaleManager in the world, so the second test opens one
 * menu before the manager is spawned and another after it. Each test works in a GameWorld of its
 * own.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.World.Shell;

namespace Kestavel.Game.Tests.World.Shell;

public sealed class PauseMenuControllerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void Closing_gives_back_the_scale_found_at_the_first_open_even_when_opened_twice(float scale)
    {
        using var world = new GameWorld();
        world.Spawn<TimeScaleManager>("Time");
        var menu = world.Spawn<PauseMenuController>("Pause", c => c.pausePanel = new SceneObject(world.Runtime, "Panel"));
        world.Runtime.Clock.TimeScale = scale;

        menu.PauseMenuOpen();
        // The clock already reads 0 here; a menu that saved the scale again would give back 0 on
        // closing instead of 1 or 0.1.
        menu.PauseMenuOpen();
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        Assert.True(menu.pausePanel!.ActiveSelf);

        menu.PauseMenuClose();
        Assert.Equal(scale, world.Runtime.Clock.TimeScale);
        Assert.False(menu.pausePanel.ActiveSelf);
    }

    [Fact]
    public void Without_a_time_scale_manager_only_the_panel_shows_and_a_pause_left_open_ends_with_the_component()
    {
        using var world = new GameWorld();
        var alone = world.Spawn<PauseMenuController>("Alone", c => c.pausePanel = new SceneObject(world.Runtime, "Panel"));
        alone.PauseMenuOpen();
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.True(alone.pausePanel!.ActiveSelf);

        world.Spawn<TimeScaleManager>("Time");
        var paused = world.Spawn<PauseMenuController>("Paused");
        paused.PauseMenuOpen();
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        // Nothing calls PauseMenuClose, so the scale of 1 asserted after the step must come from
        // the component's own end.
        paused.Owner.Destroy();
        world.Host.Step();
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
    }
}
