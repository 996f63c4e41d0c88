/*
 * Fills a fixed pool with random prefab instances on start, then lets a routine wake one inactive
 * member per interval while the update moves and ages the active ones. The object list and the age
 * list run in parallel, so the same index must mean the same member in both. With no prefabs the
 * pool stays empty and the routine never starts.
 */
using System.Collections;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Gameplay.Camera;

/// <summary>A pool of decorative objects thrown forward from the emitter and recycled after their lifetime.</summary>
public sealed class ClusterEmitter : Component
{
    public List<Prefab> Clusters = new();
    public int MaxClusters = 10;
    /// <summary>
    /// Works as a constant speed, since nothing accumulates: a value of 2 over a step of 0.5 moves
    /// a member 1 unit.
    /// </summary>
    public float ClusterAcceleration = 1f;
    /// <summary>
    /// Seconds between spawns, not spawns per second. With the defaults about 3 / 0.5 = 6 members
    /// are out at once, within the pool of 10.
    /// </summary>
    public float SpawnRate = 0.5f;
    public float LifeTime = 3f;
    public RangedFloat Size = new(1f, 1f);
    public RangedFloat Shape = new(0f, 1f);
    private readonly List<SceneObject> _clusters = new();
    private readonly List<float> _clustersLifetime = new();

    protected override void OnStart()
    {
        if (Clusters.Count == 0)
        {
            return;
        }
        var random = Runtime.Random;
        for (var i = 0; i < MaxClusters; i++)
        {
            var member = Runtime.Prefabs.Instantiate(Clusters[random.Range(0, Clusters.Count)]);
            member.Transform.SetPositionAndRotation(Transform.Position, random.Rotation());
            member.SetActive(false);
            member.Transform.LocalScale = Vector3.One * random.Range(Size.minValue, Size.maxValue);
            _clusters.Add(member);
            _clustersLifetime.Add(0f);
        }
        StartRoutine(Spawner());
    }

    protected override void OnUpdate()
    {
        var step = Runtime.Clock.DeltaTime;
        var forward = Transform.Forward;
        for (var i = 0; i < _clusters.Count; i++)
        {
            var member = _clusters[i];
            // Destroyed members are skipped, not removed, which keeps the two lists aligned.
            if (member.IsDestroyed || !member.ActiveSelf)
            {
                continue;
            }
            member.Transform.Position += forward * ClusterAcceleration * step;
            // The age is tested before this step is added, so a lifetime of 3 with steps of 1
            // gives four moves.
            if (_clustersLifetime[i] >= LifeTime)
            {
                member.SetActive(false);
            }
            else
            {
                _clustersLifetime[i] += step;
            }
        }
    }

    private IEnumerator Spawner()
    {
        var wait = new WaitSeconds(SpawnRate);
        while (true)
        {
            SpawnOne();
            yield return wait;
        }
    }

    private void SpawnOne()
    {
        // With no idle member left this spawn is dropped, and the pool does not grow.
        var index = _clusters.FindIndex(static c => !c.IsDestroyed && !c.ActiveSelf);
        if (index < 0)
        {
            return;
        }
        var random = Runtime.Random;
        var forward = Transform.Forward;
        var offset = random.InsideUnitSphere();
        // Removes the part of the offset along forward, so members start on a flat disc: with
        // forward (0, 0, 1), the offset (0.3, 0.2, 0.5) becomes (0.3, 0.2, 0). A zero forward
        // cannot be normalised and is left out.
        if (forward.LengthSquared() > 0f)
        {
            var axis = Vector3.Normalize(forward);
            offset -= axis * Vector3.Dot(offset, axis);
        }
        var member = _clusters[index];
        member.Transform.SetPositionAndRotation(Transform.Position + offset * random.Range(Shape.minValue, Shape.maxValue), random.Rotation());
        member.Transform.LocalScale = Vector3.One * random.Range(Size.minValue, Size.maxValue);
        member.SetActive(true);
        _clustersLifetime[index] = 0f;
    }
}
