/*
 * Checks two pieces of hit feedback: the blood overlay that follows the player's health, and the
 * pooled decals left by impacts. The blood test links Health to the percent channel itself, then
 * drives damage, healing, revival and level start while reading which overlays are active. The
 * decal test builds a controller with a single wood pool and requests more decals than it may
 * hold, to see the oldest one come back.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.Tests.Effects;

public sealed class HitEffectTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Blood_shows_the_last_status_at_or_above_the_players_health_and_clears_at_full_health_and_on_level_start()
    {
        var percentChanged = _world.Channel<FloatEventChannelSO>(TargetChannels.PlayerHealthPercentChanged);
        var levelStarted = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelReady);
        var health = _world.Spawn<Health>("Player");
        // Health does not reach the overlay by itself in this setup; without this link the damage
        // below would change nothing on screen.
        health.onStatusValuePercentChanged += percentChanged.RaiseEvent;
        var blood = _world.Spawn<CameraBloodController>("Blood", b =>
        {
            // Listed from high to low, and the order matters: the last entry at or above the
            // current health wins, so at 40 both 75 and 50 qualify and 50 is shown.
            foreach (var percent in new[] { 75f, 50f, 25f })
            {
                var overlay = new SceneObject(_world.Runtime, $"Blood {percent}", b.Transform).AddComponent<SpriteFlipBook>();
                overlay.Frames = ["blood"];
                overlay.Owner.SetActive(false);
                b.bloodPercentSOs.Add(new BloodStatus { healthPercentage = percent, spriteAnimation = overlay });
            }
        });
        // Joins every active overlay, so two showing at once would give a longer string and fail,
        // not just a wrong one.
        string Showing() => string.Join(",", blood.bloodPercentSOs.Where(s => s.spriteAnimation!.Owner.ActiveSelf).Select(s => s.healthPercentage));

        health.TakeDamage(60f, null, null);
        Assert.Equal("50", Showing());
        Assert.Equal(50f, blood.currentBloodPercentSOs!.healthPercentage);
        Assert.True(blood.currentBloodPercentSOs.spriteAnimation!.IsPlaying);

        // From 40 up to 80, above all three thresholds, yet the overlay stays: healing short of
        // full does not clear it.
        health.Heal(40f, null);
        Assert.Equal("50", Showing());

        // Down from 80 to 10, where all three qualify and 25 is the last.
        health.TakeDamage(70f, null, null);
        Assert.Equal("25", Showing());

        // Health is still 10 here, so it is the level start alone that clears the overlay.
        levelStarted.RaiseEvent();
        Assert.Equal("", Showing());

        health.Revive(100f);
        // Drops to 10 again so that there is an overlay for the full heal to clear.
        health.TakeDamage(90f, null, null);
        health.Heal(100f, null);
        Assert.Equal("", Showing());
        Assert.Null(blood.currentBloodPercentSOs);
    }

    [Fact]
    public void Decals_of_a_kind_stay_within_their_maximum_and_the_oldest_is_reused()
    {
        // Pool and controller are built inside Construct so that type, template and pool list are
        // set before they wake.
        var controller = _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Decals");
            var pool = obj.AddComponent<DecalPool>();
            pool._decalType = DecalType.Wood;
            pool.decalTemplate = new Prefab("Hole", "hole", (rt, parent) => new SceneObject(rt, "Hole", parent));
            var decals = obj.AddComponent<DecalController>();
            decals._decalPools = [pool];
            return decals;
        });

        // With the four in the loop this makes five requests, one over the four allowed, so the
        // first decal is hidden by the time the loop ends.
        var first = controller.DecalRequested(DecalType.Wood)!.decalGO;
        for (var i = 0; i < 4; i++)
        {
            controller.DecalRequested(DecalType.Wood);
        }
        Assert.False(first.ActiveSelf);
        var sixth = controller.DecalRequested(DecalType.Wood)!;

        // Same object, now active again: the sixth request takes the hidden one instead of
        // building another, and the count in use stays at four.
        Assert.Same(first, sixth.decalGO);
        Assert.True(first.ActiveSelf);
        Assert.Equal(4, controller.InUse(DecalType.Wood));
        // Only wood has a pool, so a request for another kind returns null.
        Assert.Null(controller.DecalRequested(DecalType.Glass));
        Assert.Same(controller, DecalController.Instance);
        // The first controller holds Instance, so a second one is destroyed as it is spawned.
        Assert.True(_world.Spawn<DecalController>("Second Decals").IsDestroyed);
    }
}
