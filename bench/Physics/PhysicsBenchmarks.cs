/*
 * Measures ray casts and fixed steps in two separate runtimes, so the falling bodies never enter
 * the world the rays are cast into. Setup fills both worlds from fixed seeds and draws the rays
 * beforehand, which keeps random number work out of the measured calls. The two cast benchmarks
 * take their rays in turn through one shared counter, while the step benchmark carries its world
 * on from call to call and restarts the fall at intervals.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Bench.Physics;

/// <summary>Ray casts against 500 colliders, and fixed steps of 200 bodies falling onto a ground; neither should allocate.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int StaticColliders = 500;
    private const int Bodies = 200;
    /// <summary>
    /// At 0.02 s a step, 150 steps give 3 s of simulated time between two lifts.
    /// </summary>
    private const int StepsPerDrop = 150;
    private const float FixedDelta = 0.02f;

    /// <summary>
    /// Reused by each call, so the benchmark adds no array of its own to the measured allocations.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Parallel to the body list: entry i is where body i is put back.
    /// </summary>
    private readonly List<Vector3> _bodyStarts = new();
    private Runtime _castRuntime = null!;
    private Runtime _stepRuntime = null!;
    private PhysicsWorld _castWorld = null!;
    private PhysicsWorld _stepWorld = null!;
    private Vector3[] _rayOrigins = [];
    private Vector3[] _rayDirections = [];
    private int _ray;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _castRuntime = new Runtime(new RuntimeOptions { Seed = 1 });
        _castWorld = _castRuntime.GetSystem<PhysicsWorld>();
        // The colliders and then the rays draw from this one source, so adding or reordering a
        // draw changes the layout of all that follows.
        var random = _castRuntime.Random;
        for (var i = 0; i < StaticColliders; i++)
        {
            var obj = new SceneObject(_castRuntime, "Static " + i) { Layer = i % 4 };
            obj.Transform.Position = new Vector3(random.Range(-100f, 100f), random.Range(0f, 10f), random.Range(-100f, 100f));
            obj.Transform.Rotation = random.Rotation();
            obj.Transform.LocalScale = new Vector3(random.Range(0.5f, 3f));
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<SphereCollider>();
                    break;
                case 1:
                    obj.AddComponent<BoxCollider>();
                    break;
                default:
                    obj.AddComponent<CapsuleCollider>();
                    break;
            }
        }
        _rayOrigins = new Vector3[256];
        _rayDirections = new Vector3[256];
        for (var i = 0; i < _rayOrigins.Length; i++)
        {
            _rayOrigins[i] = new Vector3(random.Range(-100f, 100f), random.Range(1f, 12f), random.Range(-100f, 100f));
            // The small Z offset keeps a sample at the sphere's centre from normalising a zero
            // vector into NaN.
            _rayDirections[i] = Vector3.Normalize(random.InsideUnitSphere() + new Vector3(0f, 0f, 0.01f));
        }
        // A throwaway cast, so that any work left to the first query falls outside the
        // measurements.
        _castWorld.Raycast(Vector3.Zero, Vector3.UnitX, 1f, LayerMask.Everything, out _);

        _stepRuntime = new Runtime(new RuntimeOptions { Seed = 2 });
        _stepWorld = _stepRuntime.GetSystem<PhysicsWorld>();
        var ground = new SceneObject(_stepRuntime, "Ground").AddComponent<BoxCollider>();
        // Half a unit down with a height of 1 puts the ground's top face at y = 0.
        ground.Center = new Vector3(0f, -0.5f, 0f);
        ground.Size = new Vector3(200f, 1f, 200f);
        for (var i = 0; i < Bodies; i++)
        {
            var obj = new SceneObject(_stepRuntime, "Body " + i);
            // Integer division stacks the bodies in layers of 20, 1.5 apart: body 47 starts at x =
            // -6, y = 4, z = 10.
            var start = new Vector3(i % 20 * 2f - 20f, 1f + i / 20 * 1.5f, i % 7 * 2f);
            obj.Transform.Position = start;
            obj.Transform.Rotation = _stepRuntime.Random.Rotation();
            if (i % 2 == 0)
            {
                obj.AddComponent<SphereCollider>();
            }
            else
            {
                obj.AddComponent<BoxCollider>();
            }
            _bodies.Add(obj.AddComponent<Rigidbody>());
            _bodyStarts.Add(start);
        }
        // Runs two whole drops; the 300th call lifts the bodies again, so measuring begins near
        // the top of a fall.
        for (var i = 0; i < StepsPerDrop * 2; i++)
        {
            FixedStepWith200Bodies();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _castRuntime.Dispose();
        _stepRuntime.Dispose();
    }

    [Benchmark]
    public bool RaycastAgainst500Colliders()
    {
        // The mask works as a remainder only while the ray count is a power of two; with 256 rays,
        // 256 wraps to 0, and a counter overflowed to negative still gives a valid index.
        var i = _ray++ & (_rayOrigins.Length - 1);
        return _castWorld.Raycast(_rayOrigins[i], _rayDirections[i], 200f, LayerMask.Everything, out _);
    }

    [Benchmark]
    public int RaycastAllAgainst500Colliders()
    {
        var i = _ray++ & (_rayOrigins.Length - 1);
        return _castWorld.RaycastAll(_rayOrigins[i], _rayDirections[i], 200f, LayerMask.Everything, _hits);
    }

    /// <summary>One fixed step; every few seconds of simulated time the bodies are lifted back up to fall again.</summary>
    [Benchmark]
    public void FixedStepWith200Bodies()
    {
        if (++_step % StepsPerDrop == 0)
        {
            for (var i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].Transform.Position = _bodyStarts[i];
                // Without this a lifted body would start the next drop with the speed it had
                // before.
                _bodies[i].Velocity = Vector3.Zero;
            }
        }
        _stepWorld.FixedStep(FixedDelta);
    }
}
