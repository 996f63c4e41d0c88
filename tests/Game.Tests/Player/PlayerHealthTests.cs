/*
 * Tests the player's health, death timer, ragdoll and revive on a small player built by hand. The
 * constructor subscribes its recorders, builds the player and steps one frame, so each test starts
 * from a settled player at 100 health. Hits go through the chest part to the health, which works
 * with the timer, while the death controller shares both and reacts to a revive. Deaths and health
 * fractions are collected from the channels, so the tests see what is announced as well as what is
 * stored.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Tests.Player;

public sealed class PlayerHealthTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly VoidEventChannelSO _revived;
    private readonly List<Health> _deaths = [];
    private readonly List<float> _reported = [];
    private PlayerHealthController _health = null!;
    private PlayerDeathTimer _timer = null!;
    private RagdollController _ragdoll = null!;
    private CharacterRagdollPartController _chest = null!;
    private SceneObject _screenCrack = null!;
    /// <summary>
    /// Answers the cinematic request each time it is asked, so a test can switch it after the
    /// player is built.
    /// </summary>
    private bool _cinematic;

    public PlayerHealthTests()
    {
        _revived = _world.Channel<VoidEventChannelSO>(LevelChannels.PlayerRevived);
        _world.Channel<HealthEventChannelSO>(LevelChannels.PlayerDead).onRaiseEvent += _deaths.Add;
        _world.Channel<FloatEventChannelSO>(TargetChannels.PlayerHealthPercentChanged).OnEventRaised += _reported.Add;
        _world.Channel<BoolReturnEventChannelSO>(LevelChannels.IsCinematicWorking).onEventRaised += () => _cinematic;
        // The player is built after the channels have their listeners, so anything announced
        // during the build or the first frame is recorded too.
        _world.Runtime.Lifecycle.Construct(Build);
        _world.Host.Step();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_bullet_takes_one_until_twenty_seconds_of_fight_then_the_next_kills_and_the_fail_panel_shows_a_second_later()
    {
        var fail = FailScreen();

        Hit();
        Assert.Equal(99f, _health.CurrentHealth);
        Assert.True(_timer.Active);
        // The first hit started the timer. At 19.5 seconds a hit still costs one, and after 0.6
        // more the timer stands at about 20.1, past the limit, so the third hit kills although 98
        // health is left.
        _world.Host.StepSeconds(19.5f);
        Hit();
        Assert.Equal(98f, _health.CurrentHealth);
        Assert.Empty(_deaths);
        _world.Host.StepSeconds(0.6f);
        Hit();

        Assert.True(_health.AmIDead);
        Assert.Equal([_health], _deaths);
        Assert.False(_timer.Active);
        Assert.Equal(0f, _timer._timer);
        Assert.All(_ragdoll.RagdollParts, p => Assert.False(p.MyRigidbody!.IsKinematic));
        // The panel has to appear between 0.9 and 1.1 seconds after the death.
        _world.Host.StepSeconds(0.9f);
        Assert.False(fail.playerDeadPanel!.ActiveInHierarchy);
        _world.Host.StepSeconds(0.2f);
        Assert.True(fail.playerDeadPanel.ActiveInHierarchy);
    }

    [Fact]
    public void A_hit_during_a_cinematic_does_nothing_and_leaves_the_timer_stopped()
    {
        _cinematic = true;
        Hit();

        Assert.Equal(100f, _health.CurrentHealth);
        Assert.False(_timer.Active);
        Assert.Empty(_reported);
    }

    [Fact]
    public void Hits_and_heals_report_the_health_fraction_and_the_fight_ending_stops_the_timer()
    {
        _health.TakeDamage(30f, null, null);
        _health.Heal(10f, null);
        // Out of 100, taking 30 leaves 0.7 and healing 10 gives 0.8, with one report for each
        // change.
        Assert.Equal([0.7f, 0.8f], _reported);

        _world.Host.StepSeconds(5f);
        _health.ResetDeathTimer();
        // Without the reset the timer could stand at 35 seconds by now and the next damage would
        // be past the twenty-second limit. Surviving it shows that the time before the reset no
        // longer counts.
        _world.Host.StepSeconds(30f);
        _health.TakeDamage(1f, null, null);
        Assert.False(_health.AmIDead);
    }

    [Fact]
    public void A_revive_stands_the_dead_player_up_at_full_health_with_the_timer_running_from_zero_and_the_crack_hidden()
    {
        _health.KillMe();
        _screenCrack.SetActive(true);
        // Taken after the kill but before any frame is stepped, so the chest is still where it
        // stood and the ragdoll has not moved it yet.
        var standing = _chest.Transform.LocalPosition;
        _world.Host.StepSeconds(1f);
        Assert.NotEqual(standing, _chest.Transform.LocalPosition);

        _revived.RaiseEvent();

        Assert.False(_health.AmIDead);
        Assert.Equal(100f, _health.CurrentHealth);
        Assert.True(_timer.Active);
        Assert.Equal(0f, _timer._timer);
        Assert.False(_screenCrack.ActiveSelf);
        Assert.True(_chest.MyRigidbody!.IsKinematic);
        Assert.Equal(standing, _chest.Transform.LocalPosition);
        // A further second shows that the body stays up, which a ragdoll left loose by the revive
        // would not.
        _world.Host.StepSeconds(1f);
        Assert.Equal(standing, _chest.Transform.LocalPosition);
        Hit();
        Assert.Equal(99f, _health.CurrentHealth);
    }

    /// <summary>
    /// Sends a bullet through the chest's ragdoll part instead of calling TakeDamage, so the whole
    /// route from body part to health is covered. A hit that counts costs one health, as the drop
    /// from 100 to 99 shows.
    /// </summary>
    private void Hit()
    {
        var bullet = _world.Spawn<Bullet>("Bullet");
        bullet.Setup(null, 50f, 1f, null);
        _chest.OnBulletHit(bullet, new RaycastHit());
    }

    private FailUIController FailScreen()
    {
        var fail = _world.Spawn<FailUIController>("Fail", f =>
        {
            f.failUI = new SceneObject(_world.Runtime, "Screen");
            f.outAmmoPanel = new SceneObject(_world.Runtime, "Out Of Ammo");
            // A child of the screen, so it is active in the hierarchy only while the screen is
            // active as well. The test's check therefore covers both objects.
            f.playerDeadPanel = new SceneObject(_world.Runtime, "Player Dead", f.failUI.Transform);
            f.shootAlliePanel = new SceneObject(_world.Runtime, "Shot Ally");
        });
        fail.ResetPanel();
        return fail;
    }

    /// <summary>
    /// Components are created first and linked by hand afterwards where they refer to each other,
    /// as with the target and the health.
    /// </summary>
    private void Build()
    {
        var root = new SceneObject(_world.Runtime, "Player");
        var target = root.AddComponent<Targetable>();
        target.targetableTypes = TargetableType.Player;
        _ragdoll = root.AddComponent<RagdollController>();
        var limb = new SceneObject(_world.Runtime, "Chest", root.Transform);
        limb.AddComponent<SphereCollider>();
        limb.AddComponent<Rigidbody>();
        _chest = limb.AddComponent<CharacterRagdollPartController>();
        // The part is listed by hand, and this list is what the ragdoll's loosening at death is
        // checked against.
        _ragdoll.ragdollParts.Add(_chest);
        _timer = root.AddComponent<PlayerDeathTimer>();
        _health = root.AddComponent<PlayerHealthController>();
        _health.ragdollController = _ragdoll;
        _health._teamType = new TeamTypeSO();
        _health._targetable = target;
        _health._deathTimer = _timer;
        target._health = _health;
        var weapon = new SceneObject(_world.Runtime, "Gun").AddComponent<Weapon>();
        _screenCrack = new SceneObject(_world.Runtime, "Screen Crack");
        weapon.screenCrack = _screenCrack;
        var death = root.AddComponent<PlayerDeathController>();
        death._myHealth = _health;
        // The same timer instance as the health uses, so a revive restarts the one that hits are
        // measured by.
        death._deathTimer = _timer;
        death._ragdollController = _ragdoll;
        death._playerWeaponInitializer = root.AddComponent<PlayerWeaponInitializer>();
        death._playerWeaponInitializer.myWeapon = weapon;
    }
}
