using System.Numerics;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI.Patrol;
using Kestavel.Game.World.Character;

namespace Kestavel.App.Tests.Levels;

/// <summary>An enemy given a crate crouches at the crate's back: hidden from the player while down, open to a shot once up.</summary>
public sealed class CrateCoverTests
{
    private const float EyeHeight = 1.6f;

    [Fact]
    public void The_first_levels_crate_hides_its_crouched_enemy_and_leaves_its_standing_chest_open()
    {
        using var play = new LevelPlay(0);
        var crate = play.FindAll<CoverableArea>().Select(a => a.Transform.Parent!).First(p => p.Owner.Name == "Prop_Crate");
        var enemy = play.FindAll<Targetable>().Where(t => t.TargetableType == TargetableType.NormalEnemy)
            .OrderBy(t => Vector3.Distance(t.Transform.Position, crate.Position)).First();
        Assert.InRange(Vector2.Distance(Flat(enemy.Transform.Position), Flat(crate.Position)), 0.8f, 1.2f);
        var body = enemy.Owner.GetComponentInChildren<CharacterAnimatorController>()!;
        var eye = play.Runtime.Scenes.FindWithTag("Player")!.Transform.Position + Vector3.UnitY * EyeHeight;

        body.Crouching = true;
        play.Host.StepSeconds(1f);
        Assert.True(FirstHit(play, eye, enemy.MyChest!.Transform.Position).IsChildOf(crate), "the crouched chest is behind the crate");

        body.Crouching = false;
        play.Host.StepSeconds(1f);
        Assert.Same(enemy, FirstHit(play, eye, enemy.MyChest!.Transform.Position).Owner.GetComponentInParent<Targetable>());
    }

    private static Engine.Objects.Transform FirstHit(LevelPlay play, Vector3 from, Vector3 to)
    {
        var world = play.Runtime.GetSystem<PhysicsWorld>();
        Assert.True(world.Raycast(from, Vector3.Normalize(to - from), Vector3.Distance(from, to) + 1f, LayerMask.Everything, out var hit, QueryTriggers.Ignore));
        return hit.Collider!.Transform;
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Z);
}
