/*
 * Tests small pieces of the menu and in-game display: map choice, head shot markers, the level
 * lock, the sprite flip book, the bullet status button and a label that turns to the camera. Map
 * choice is a plain calculation, while the widgets live in a GameWorld and react to channel events
 * or stepped frames. Pool, Target and Shown serve the marker tests: Pool builds the popup pool,
 * Target makes the unit to raise the event with, and Shown lists the popups on display.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Map;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.Tests.Meta;

public sealed class HudWidgetTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With maps ending at 29 and a loop start of 10, levels from 29 on wrap with a period of 29 -
    /// 10 = 19. Level 48 becomes 10 + (48 - 29) % 19 = 10. The start is the real level of the map's
    /// first pin: level 30 loops to 11, one past map 1's start at 10, so its first pin reads 30 - 1
    /// = 29.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 5)]
    [InlineData(28, 2, 20, 28)]
    [InlineData(29, 1, 29, 10)]
    [InlineData(30, 1, 29, 11)]
    [InlineData(48, 1, 48, 10)]
    public void A_level_index_picks_its_map_and_the_number_of_its_first_pin_with_the_loop_past_the_last_map(int levelIndex, int map, int start, int mapLevel)
    {
        MapData[] maps =
        [
            new() { dataStartIndex = 0, dataEndIndex = 9 },
            new() { dataStartIndex = 10, dataEndIndex = 19 },
            new() { dataStartIndex = 20, dataEndIndex = 29 },
        ];

        var choice = MapChoice.For(maps, levelIndex, loopIndex: 10);

        Assert.Equal((map, start, mapLevel), (choice.MapIndex, choice.StartIndex, choice.MapLevelIndex));
    }

    [Fact]
    public void No_map_covering_the_level_or_no_maps_at_all_choose_none()
    {
        // Level 2 lies before the single map's first level, 5. Callers have to test HasMap before
        // using the indices.
        Assert.False(MapChoice.For([new MapData { dataStartIndex = 5, dataEndIndex = 9 }], 2, 0).HasMap);
        Assert.False(MapChoice.For([], 7, 3).HasMap);
    }

    /// <summary>
    /// The loop length would be 10 - 10 = 0 or 5 - 10 = -5, which cannot serve as a period, so the
    /// level comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 10)]
    [InlineData(25, 5, 10)]
    public void Maps_that_end_at_or_before_the_loop_start_do_not_loop(int levelIndex, int maxMapLevelIndex, int loopIndex) =>
        Assert.Equal(levelIndex, MapChoice.LoopedLevelIndex(levelIndex, maxMapLevelIndex, loopIndex));

    [Fact]
    public void Head_shot_kills_pop_a_marker_over_the_head_for_a_second_of_game_time_except_over_civilians()
    {
        var channel = _world.Channel<TargetableEventChannelSO>(TargetChannels.TargetableKilledByHeadShot);
        var pool = Pool();
        var enemy = Target(TargetableType.NormalEnemy);

        channel.RaiseEvent(Target(TargetableType.Civilian));
        Assert.Empty(Shown(pool));
        channel.RaiseEvent(enemy);
        var popup = Assert.Single(Shown(pool));
        // The label follows the enemy's own head point, so the marker moves with the target and
        // not with a copied position.
        Assert.Same(enemy.HeadShotUIPoint, popup.GetComponent<WorldLabel>()!.Target);

        // At 60 frames a second and half speed, 90 frames are 0.75 seconds of game time, so the
        // marker is still up. Forty more bring it to about 1.08 seconds and it is gone; on real
        // time it would have vanished before the first check.
        _world.Runtime.Clock.TimeScale = 0.5f;
        _world.Host.Step(90);
        Assert.Single(Shown(pool));
        _world.Host.Step(40);
        Assert.Empty(Shown(pool));
    }

    [Fact]
    public void More_than_ten_popups_at_once_keep_ten_for_reuse()
    {
        var channel = _world.Channel<TargetableEventChannelSO>(TargetChannels.TargetableKilledByHeadShot);
        var pool = Pool();
        var enemy = Target(TargetableType.NormalEnemy);

        for (var i = 0; i < 12; i++)
        {
            channel.RaiseEvent(enemy);
        }
        _world.Host.Step(70);

        // Twelve popups have run out after 70 frames, but the pool holds on to ten. The next
        // marker comes from those, leaving nine.
        Assert.Equal(10, pool.IdleCount);
        channel.RaiseEvent(enemy);
        Assert.Equal(9, pool.IdleCount);
    }

    /// <summary>
    /// The lock opens at level index 2, so 1 is the last locked value.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    public void The_level_lock_shows_the_locked_button_below_its_opening_level(int levelIndex, bool locked)
    {
        // The lock asks for the level index through this channel when the menu is ready, so the
        // answer must be subscribed before menuReady is raised.
        _world.Channel<IntReturnEventChannelSO>(LevelRoadChannels.LevelIndexRequested).onEventRaised += () => levelIndex;
        var menuReady = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.MainMenuSceneReady);
        _world.Spawn<LevelLockStatusController>("Lock");
        var unlockedButton = new SceneObject(_world.Runtime, "Unlocked");
        var lockedButton = new SceneObject(_world.Runtime, "Locked");
        _world.Spawn<DailyUIController>("Button", b => (b._unlockedButtonGO, b._lockedButtonGO) = (unlockedButton, lockedButton));

        menuReady.RaiseEvent();

        Assert.Equal((locked, !locked), (lockedButton.ActiveSelf, unlockedButton.ActiveSelf));
    }

    [Fact]
    public void The_flip_book_steps_a_frame_per_frame_time_loops_without_allocating_and_shows_one_last_frame_after_stop()
    {
        var image = _world.Spawn<Image>("Bird");
        var book = image.AddComponent<ImageAnimation>();
        book.image = image;
        book.spriteArray = ["a", "b", "c"];
        book.timePerFrame = 0.25f;
        // Room for 128 entries is set aside up front, because a list that grew inside the measured
        // block would count as an allocation of the flip book.
        var shown = new List<string?>(128);

        book.PlayUIAnim();
        _world.Host.Step();
        var flipping = ThreadAllocations.Steady(() =>
        {
            for (var i = 1; i < 16 * 4; i++)
            {
                _world.Host.Step();
                // Records a sprite just when it differs from the last one, which turns many frames
                // into the order of the flips.
                if (shown.Count == 0 || shown[^1] != image.Sprite)
                {
                    shown.Add(image.Sprite);
                }
            }
        });
        book.StopUIAnim();
        _world.Host.Step(60);

        Assert.Equal(0, flipping);
        // The fourth sprite is a again, which shows the wrap from the last sprite to the first.
        // Nulls are dropped, as the image may have no sprite at first.
        Assert.Equal(["a", "b", "c", "a"], shown.Where(s => s is not null).Take(4));
        Assert.Equal("b", image.Sprite);
        book.Resume();
        // Resume moves on to the next sprite by itself; no frame is stepped between the call and
        // this check.
        Assert.Equal("c", image.Sprite);
    }

    /// <summary>
    /// Builds the pool under a canvas, with a template made in code. The factory places its box
    /// under the parent's UiRect, so the pool has to hand it a parent that has one, and it adds the
    /// WorldLabel that the marker test reads.
    /// </summary>
    private HeadShotUIPool Pool()
    {
        var canvas = UiBuilder.Canvas(_world.Runtime, "Markers");
        var template = new Prefab("Test/HeadShot", "test-head-shot", (rt, parent) =>
        {
            var box = UiRect.Create("Marker", parent!.Owner.GetComponent<UiRect>()!);
            box.AddComponent<WorldLabel>();
            box.AddComponent<HeadShotUI>();
            return box.Owner;
        });
        return _world.Runtime.Lifecycle.Construct(() =>
        {
            var pool = canvas.AddComponent<HeadShotUIPool>();
            pool._headShotUITemplate = template;
            return pool;
        });
    }

    private Targetable Target(TargetableType type) => _world.Spawn<Targetable>(type.ToString(), t => t.targetableTypes = type);

    /// <summary>
    /// Finds popups through the pool's children. Markers that have gone back to the pool are not in
    /// the result, which lets the tests read an empty list as nothing shown.
    /// </summary>
    private static List<HeadShotUI> Shown(HeadShotUIPool pool)
    {
        var shown = new List<HeadShotUI>();
        pool.Owner.GetComponentsInChildren(shown);
        return shown;
    }

    [Fact]
    public void A_bullet_status_button_takes_presses_only_while_the_status_allows_and_stops_following_when_switched_off()
    {
        var status = new BoolEventChannelSO();
        var button = new SceneObject(_world.Runtime, "Button").AddComponent<Button>();
        var follower = _world.Spawn<ButtonManipulationController>("Follower", c =>
        {
            c._button = button;
            c._onBulletStatusChanged = status;
        });

        status.RaiseEvent(false);
        Assert.False(button.Interactable);
        status.RaiseEvent(true);
        Assert.True(button.Interactable);
        // Once the follower is disabled a false status no longer reaches the button, which keeps
        // its last state of true.
        follower.Enabled = false;
        status.RaiseEvent(false);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_camera_looking_label_turns_to_the_live_camera_and_follows_a_switch()
    {
        var director = _world.Spawn<Kestavel.Game.Gameplay.Camera.KestaCameraSwitcher>("Director");
        var front = new SceneObject(_world.Runtime, "Front").AddComponent<Kestavel.Engine.Cameras.VirtualCamera>();
        front.Transform.Position = new System.Numerics.Vector3(0f, 0f, 10f);
        var side = new SceneObject(_world.Runtime, "Side").AddComponent<Kestavel.Engine.Cameras.VirtualCamera>();
        side.Transform.Position = new System.Numerics.Vector3(10f, 0f, 0f);
        var label = _world.Spawn<UICurrentCameraLooker>("Label");

        // A blend time of zero makes the switch immediate, so one frame is enough for the label to
        // see the new camera.
        director.SwitchCamera(front, 0f);
        _world.Host.Step();
        var toFront = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, label.Transform.Rotation);
        director.SwitchCamera(side, 0f);
        _world.Host.Step();
        var toSide = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, label.Transform.Rotation);

        // Rotating the Z axis by the label's rotation gives the way it faces. A dot product above
        // 0.99 allows about eight degrees of error towards the camera's side.
        Assert.True(System.Numerics.Vector3.Dot(toFront, System.Numerics.Vector3.UnitZ) > 0.99f, toFront.ToString());
        Assert.True(System.Numerics.Vector3.Dot(toSide, System.Numerics.Vector3.UnitX) > 0.99f, toSide.ToString());
    }
}
