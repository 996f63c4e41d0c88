/*
 * Checks what becomes of an enemy's ragdoll and weapon when it dies. Build makes an enemy with a
 * chosen number of ragdoll parts and a gun hung on one of them, and stores the results in _enemy
 * and _weapon, so each test calls it first. One test drops the weapon directly through
 * RemoveWeapon; the other goes through TakeDamage and steps past the delay.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.AI;

namespace Kestavel.Game.Tests.World.AI;

public sealed class EnemyDeathTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly AIStateSO _dead = new() { Name = "Dead" };
    /// <summary>
    /// Null until Build has run; the same goes for the weapon below.
    /// </summary>
    private AIStateController _enemy = null!;
    private Weapon _weapon = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// In both rows the gun hangs on part 2. With seven parts the expected source is index 5, so
    /// being nearest does not decide; with three parts there is no index 5 and the nearest, 2, is
    /// used.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(3, 2)]
    public void The_dropped_weapon_takes_the_motion_of_the_sixth_part_or_on_a_smaller_ragdoll_of_its_nearest(int parts, int source)
    {
        Build(parts, weaponNearPart: 2);
        var ragdoll = _enemy.ragdollController!;
        ragdoll.OpenRagdoll();
        for (var i = 0; i < parts; i++)
        {
            // Each part's x velocity equals its index, so the weapon's x velocity tells which part
            // it was copied from.
            ragdoll.RagdollParts[i].MyRigidbody!.Velocity = new Vector3(i, 0f, 0f);
        }

        _enemy.RemoveWeapon();

        Assert.Null(_weapon.Transform.Parent);
        Assert.False(_weapon.WeaponRB!.IsKinematic);
        Assert.Equal(source, _weapon.WeaponRB.Velocity.X, 3);
    }

    /// <summary>
    /// The killer object decides the outcome: a bullet opens the ragdoll, while a null killer
    /// leaves it closed and the weapon in place. Both end in the dead state.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_bullet_kill_opens_the_ragdoll_and_drops_the_weapon_after_three_tenths_and_a_forced_kill_opens_nothing(bool byBullet, bool drops)
    {
        Build(7, weaponNearPart: 4);
        _world.Host.Step();
        var killer = byBullet ? _world.Spawn<Bullet>("Bullet").Owner : null;

        _enemy.myTargetable!.MyHealth!.TakeDamage(1000f, killer, _enemy.ragdollController!.RagdollParts[2].MyRigidbody);
        Assert.Same(_dead, _enemy.currentState);
        // No step has run since the damage, so a bullet frees the parts at once and only the
        // weapon waits.
        Assert.Equal(!byBullet, _enemy.ragdollController.RagdollParts[0].MyRigidbody!.IsKinematic);
        // 0.25 s is before the drop at 0.3 s; a further 0.1 s makes 0.35 s and is past it.
        _world.Host.StepSeconds(0.25f);
        Assert.NotNull(_weapon.Transform.Parent);
        _world.Host.StepSeconds(0.1f);

        Assert.Equal(drops, _weapon.Transform.Parent is null);
    }

    private void Build(int parts, int weaponNearPart) => _world.Runtime.Lifecycle.Construct(() =>
    {
        var root = new SceneObject(_world.Runtime, "Enemy");
        var target = root.AddComponent<Targetable>();
        target._health = root.AddComponent<Health>();
        var ragdoll = root.AddComponent<RagdollController>();
        for (var i = 0; i < parts; i++)
        {
            var limb = new SceneObject(_world.Runtime, "Part " + i, root.Transform);
            // Parts stand one unit apart, so distances to them differ clearly.
            limb.Transform.LocalPosition = new Vector3(0f, i, 0f);
            limb.AddComponent<SphereCollider>();
            limb.AddComponent<Rigidbody>().UseGravity = false;
            ragdoll.ragdollParts.Add(limb.AddComponent<CharacterRagdollPartController>());
        }
        // The gun is a child of the chosen part with no offset set, which makes that part its
        // nearest.
        var gun = new SceneObject(_world.Runtime, "Gun", ragdoll.RagdollParts[weaponNearPart].Transform);
        _weapon = gun.AddComponent<Weapon>();
        var body = gun.AddComponent<Rigidbody>();
        // It starts kinematic so that a later false shows that the drop released it.
        body.IsKinematic = true;
        body.UseGravity = false;
        _weapon._weaponRB = body;
        var shoot = root.AddComponent<AIShootController>();
        shoot.weapon = _weapon;
        _enemy = root.AddComponent<AIStateController>();
        (_enemy.myTargetable, _enemy.ragdollController, _enemy.shootController, _enemy.deadState) = (target, ragdoll, shoot, _dead);
    });
}
