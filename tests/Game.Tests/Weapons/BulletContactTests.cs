/*
 * Fires a bullet along +Z at a plate thin enough to be skipped between two physics steps, and
 * checks where the bullet ends and whether the plate dies. The helpers build the plate, an
 * optional wall and the bullet in one world. BulletThrow starts the flight, and the host then
 * steps until something is hit or a limit runs out. xUnit creates a new instance of the class for
 * each case, so no case sees another's objects.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>A thrown bullet meets a thin target however far one physics step carries it, and only a target of another team.</summary>
public sealed class BulletContactTests : IDisposable
{
    private const float PlateThickness = 0.04f;
    private const float PlateDistance = 20f;

    private readonly GameWorld _world = new();
    /// <summary>
    /// Nothing is set on either team, so the tests rely on two separate instances counting as
    /// different teams.
    /// </summary>
    private readonly TeamTypeSO _enemies = new();
    private readonly TeamTypeSO _players = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(6000f, 1f)]
    [InlineData(60000f, 1f)]
    [InlineData(60000f, 0.1f)]
    public void A_bullet_stops_at_a_thin_plate_of_another_team_however_fast_it_flies(float power, float timeScale)
    {
        var plate = Plate(_enemies);
        // The wall stands at 10, halfway to the plate, and has a collider but no hit point. The
        // bullet must pass through it and still stop at the plate.
        Wall(PlateDistance / 2f);
        var bullet = Bullet(_players);
        _world.Runtime.Clock.TimeScale = timeScale;

        bullet.BulletThrow(power, Vector3.UnitZ, null);
        // Either outcome ends the wait, and the 3000 limit keeps a bullet that misses from running
        // forever.
        _world.Host.StepUntil(() => plate.MyHealth!.AmIDead || !bullet.Owner.ActiveSelf, 3000);

        Assert.True(plate.AmIDead, "the plate took the bullet");
        Assert.False(bullet.Owner.ActiveSelf, "the bullet went back to its pool");
        // The accepted range is 19.86 to 20.04, so a bullet that kills the plate but comes to rest
        // well beyond it still fails.
        Assert.InRange(bullet.Transform.Position.Z, PlateDistance - PlateThickness - 0.1f, PlateDistance + PlateThickness);
    }

    [Fact]
    public void A_bullet_flies_through_its_own_team()
    {
        var plate = Plate(_players);
        var bullet = Bullet(_players);

        bullet.BulletThrow(60000f, Vector3.UnitZ, null);
        _world.Host.Step(30);

        Assert.False(plate.AmIDead);
        Assert.True(bullet.Transform.Position.Z > PlateDistance, "the bullet flew on past the plate");
    }

    private Targetable Plate(TeamTypeSO team) =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Plate");
            obj.Transform.Position = new Vector3(0f, 0f, PlateDistance);
            var health = obj.AddComponent<Health>();
            // One point of health against the bullet's one point of damage lets a single hit kill.
            health.maxValue = 1f;
            var target = obj.AddComponent<Targetable>();
            target.targetableTypes = TargetableType.NormalEnemy;
            target._health = health;
            var point = obj.AddComponent<TargetableHitPoint>();
            point._teamType = team;
            obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, PlateThickness);
            return target;
        });

    private void Wall(float z) =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Wall");
            obj.Transform.Position = new Vector3(0f, 0f, z);
            obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
            return obj;
        });

    private Bullet Bullet(TeamTypeSO team) =>
        _world.Spawn<Bullet>("Bullet", b =>
        {
            var body = b.AddComponent<Rigidbody>();
            // Without gravity the bullet keeps to the Z axis and cannot drop below the plate.
            body.UseGravity = false;
            var collider = b.AddComponent<SphereCollider>();
            collider.Radius = 0.01f;
            collider.IsTrigger = true;
            b.bulletMover = b.AddComponent<BulletMover>();
            // The factory throws because the pool is there just to take this bullet back; a test
            // in which the pool had to create one would fail.
            b.Setup(team, damage: 1f, force: 1f, pool: new BulletPool(() => throw new InvalidOperationException(), 1, 1, _world.Runtime.Log));
        });
}
