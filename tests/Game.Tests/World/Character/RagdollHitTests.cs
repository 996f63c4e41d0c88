/*
 * Exercises how a bullet hit on a ragdoll part becomes a loss of Health, and how the ragdoll
 * switches its parts between kinematic and free. Build assembles one enemy with a chest and a head
 * from the constructor, so each test case gets fresh components and has to call
 * RagdollController.Setup before it shoots or opens the ragdoll. The damage test reads its result
 * from Health, while the setup test inspects the head list and the rigidbodies.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Tests.World.Character;

public sealed class RagdollHitTests : IDisposable
{
    private readonly GameWorld _world = new();
    private Targetable _target = null!;
    private Health _health = null!;
    private RagdollController _ragdoll = null!;
    private CharacterRagdollPartController _chest = null!;
    private CharacterRagdollPartController _head = null!;

    public RagdollHitTests() => _world.Runtime.Lifecycle.Construct(Build);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rows imply a starting health of 100: the chest's 40 percent of a 50-point bullet takes
    /// 20 and leaves 80, while a full hit leaves 50. The share applies just when multiShot is on
    /// and willDieWithOneHit is off; the head row still loses 50 because its percentage is 100.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 50f)]
    [InlineData(true, false, false, 80f)]
    [InlineData(true, true, false, 50f)]
    [InlineData(true, false, true, 50f)]
    public void A_part_deals_its_share_only_with_multi_shot_kills_on_a_target_that_survives_one_hit(bool multiShot, bool oneHit, bool onHead, float healthLeft)
    {
        _ragdoll.Setup(new TeamTypeSO(), _target, multiShot);
        _target.willDieWithOneHit = oneHit;
        var part = onHead ? _head : _chest;

        part.OnBulletHit(Bullet(50f), new RaycastHit());

        Assert.Equal(healthLeft, _health.CurrentHealth, 3);
        Assert.Same(part.MyRigidbody, _health.lastHitPart);
    }

    [Fact]
    public void Setup_twice_lists_each_head_once_and_opening_frees_every_part()
    {
        var team = new TeamTypeSO();
        _ragdoll.Setup(team, _target, false);
        // Repeating Setup with the same team must not add the head to headList a second time.
        _ragdoll.Setup(team, _target, false);
        _world.Host.Step();

        Assert.Single(_ragdoll.headList);
        Assert.True(_ragdoll.IsPartHead(_head.MyRigidbody));
        Assert.False(_ragdoll.IsPartHead(_chest.MyRigidbody));
        Assert.Same(team, _chest.TeamType);
        Assert.All(_ragdoll.RagdollParts, p => Assert.True(p.MyRigidbody!.IsKinematic));

        _ragdoll.OpenRagdoll();
        Assert.All(_ragdoll.RagdollParts, p => Assert.False(p.MyRigidbody!.IsKinematic));
        Assert.True(_chest.shootableWithPhysicalBullet);
        // Death closes the chest to physical bullets again, so the flag is checked on both sides
        // of KillMe.
        _health.KillMe();
        Assert.False(_chest.shootableWithPhysicalBullet);
    }

    private Bullet Bullet(float damage)
    {
        var bullet = _world.Spawn<Bullet>("Bullet");
        bullet.Setup(null, damage, 1f, null);
        return bullet;
    }

    private void Build()
    {
        var root = new SceneObject(_world.Runtime, "Enemy");
        _target = root.AddComponent<Targetable>();
        _health = root.AddComponent<Health>();
        _target._health = _health;
        // Has to exist before the Part calls below, because Part adds each limb to its
        // ragdollParts.
        _ragdoll = root.AddComponent<RagdollController>();
        _chest = Part(root, "Chest", isHead: false);
        _head = Part(root, "Head", isHead: true);
        var hits = root.AddComponent<CharacterHitController>();
        hits.myHealth = _health;
        hits.ragdollController = _ragdoll;
    }

    private CharacterRagdollPartController Part(SceneObject root, string name, bool isHead)
    {
        var limb = new SceneObject(_world.Runtime, name, root.Transform);
        limb.AddComponent<SphereCollider>();
        limb.AddComponent<Rigidbody>();
        var part = limb.AddComponent<CharacterRagdollPartController>();
        part._isHead = isHead;
        part._hitPercentage = isHead ? 100 : 40;
        _ragdoll.ragdollParts.Add(part);
        return part;
    }
}
