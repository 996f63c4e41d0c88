/*
 * Checks what is announced, and in what order, when a target dies. The constructor subscribes to
 * the head shot, kill, boss and kill count channels, and the listeners append short texts to the
 * shared _heard list. Character builds an enemy with a chest and a head that can be shot, and
 * PlayerBullet makes the shot that credits the player. The tests compare the whole list, so a
 * missing, extra or reordered message fails them.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Tests.World.Targets;

public sealed class TargetDeathTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _heard = new();
    /// <summary>
    /// Filled at the end of the constructor, before a test body runs, because PlayerBullet names
    /// this target as the shooter.
    /// </summary>
    private Targetable _player = null!;

    public TargetDeathTests()
    {
        _world.Channel<TargetableEventChannelSO>(TargetChannels.TargetableKilledByHeadShot).onRaiseEvent += t => _heard.Add("head shot " + t!.Name);
        _world.Channel<BoolEventChannelSO>(TargetChannels.PlayerKillTarget).onEventRaised += v => _heard.Add("kill " + v);
        _world.Channel<BoolEventChannelSO>(TargetChannels.PlayerKillBoss).onEventRaised += v => _heard.Add("boss " + v);
        _world.Channel<IntEventChannelSO>(LevelChannels.KillCountChanged).OnEventRaised += n => _heard.Add("count " + n);
        // The player is a target like the enemies, so its own death can be tested too, but it
        // alone carries the PlayerKillCollector.
        _player = _world.Runtime.Lifecycle.Construct(() =>
        {
            var player = Target("Player", TargetableType.Player);
            player.Owner.AddComponent<PlayerKillCollector>();
            return player;
        });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The enemy's own listeners come first, then the count, then the kind of kill, then the boss
    /// flag. A hit on the head replaces the "kill" message with "head shot", while a boss hit on
    /// the chest keeps "kill False" and ends with "boss True".
    /// </summary>
    [Theory]
    [InlineData(TargetableType.NormalEnemy, false, "dead|count 1|kill False|boss False")]
    [InlineData(TargetableType.NormalEnemy, true, "dead|count 1|head shot Enemy|boss False")]
    [InlineData(TargetableType.Boss, false, "dead|count 1|kill False|boss True")]
    public void A_kill_by_the_players_bullet_is_credited_and_told_as_a_head_shot_or_a_kill(TargetableType type, bool onHead, string expected)
    {
        var (enemy, chest, head) = Character(type);

        (onHead ? head : chest).OnBulletHit(PlayerBullet(), new RaycastHit());

        Assert.Equal(expected, string.Join("|", _heard));
        Assert.False(enemy.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_death_without_a_bullet_or_of_the_player_only_tells_its_listeners()
    {
        var (enemy, _, _) = Character(TargetableType.NormalEnemy);
        _player.onDead += (t, _, _) => _heard.Add("player dead");

        // The damage comes from a plain object with no bullet behind it, so the enemy dies without
        // a count or a kill message.
        enemy.MyHealth!.TakeDamage(500f, new SceneObject(_world.Runtime, "Blast"), null);
        // Here the source is a bullet's object whose shooter is the player, yet the victim is the
        // player too. Only the onDead listener added above may answer, and the collider must still
        // be switched off.
        _player.MyHealth!.TakeDamage(500f, PlayerBullet().Owner, null);

        Assert.Equal(["dead", "player dead"], _heard);
        Assert.False(_player.GetComponent<Collider>()!.Enabled);
    }

    private Bullet PlayerBullet()
    {
        var bullet = _world.Spawn<Bullet>("Bullet");
        bullet.Setup(null, 500f, 1f, null);
        bullet.shooter = _player;
        return bullet;
    }

    private (Targetable Target, CharacterRagdollPartController Chest, CharacterRagdollPartController Head) Character(TargetableType type) =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var target = Target("Enemy", type);
            // Added while the enemy is being built, so "dead" is recorded for any cause of death,
            // credited or not.
            target.onDead += (_, _, _) => _heard.Add("dead");
            var ragdoll = target.Owner.AddComponent<RagdollController>();
            var chest = Part(ragdoll, "Chest", isHead: false);
            var head = Part(ragdoll, "Head", isHead: true);
            var hits = target.Owner.AddComponent<CharacterHitController>();
            hits.myHealth = target.MyHealth;
            hits.ragdollController = ragdoll;
            // Comes last because it needs the finished list of parts and the hit controller's
            // links. With killWithMultipleShoot false, the single bullet fired in the test is
            // enough to kill.
            ragdoll.Setup(null, target, killWithMultipleShoot: false);
            return (target, chest, head);
        });

    private Targetable Target(string name, TargetableType type)
    {
        var obj = new SceneObject(_world.Runtime, name);
        obj.AddComponent<CapsuleCollider>();
        // Only a boss gets the boss class. The player and normal enemies share AIHumanTargetable
        // and differ by the type set on the next line.
        var target = type == TargetableType.Boss ? obj.AddComponent<AIBossTargetable>() : obj.AddComponent<AIHumanTargetable>();
        target.targetableTypes = type;
        target._health = obj.AddComponent<Health>();
        return target;
    }

    /// <summary>
    /// Builds a limb as a child object with its own collider and body, and adds it to the ragdoll's
    /// list. Call it before the ragdoll's Setup; isHead decides which message a deadly hit leads
    /// to.
    /// </summary>
    private static CharacterRagdollPartController Part(RagdollController ragdoll, string name, bool isHead)
    {
        var limb = new SceneObject(ragdoll.Runtime, name, ragdoll.Transform);
        limb.AddComponent<SphereCollider>();
        limb.AddComponent<Rigidbody>();
        var part = limb.AddComponent<CharacterRagdollPartController>();
        part._isHead = isHead;
        ragdoll.ragdollParts.Add(part);
        return part;
    }
}
