using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Effects;

/// <summary>
/// A puff of small spheres thrown out from the object's position; each one falls, shrinks and is put away when its
/// lifetime ends (game time), to be thrown again by a later play, so a burst played on every shot makes its spheres
/// once. Disabling the burst clears what is left of it.
/// </summary>
public sealed class ParticleBurst : Component
{
    private readonly List<Particle> _particles = new();
    private readonly Stack<SceneObject> _idle = new();
    private string? _particleName;

    public int Count { get; set; } = 12;

    public float Lifetime { get; set; } = 0.6f;

    public float Speed { get; set; } = 3f;

    public float Size { get; set; } = 0.12f;

    public float Gravity { get; set; } = 6f;

    public Color Color { get; set; } = Color.Yellow;

    public bool PlayOnEnable { get; set; }

    public int LiveCount => _particles.Count;

    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var origin = Transform.Position;
        var random = Runtime.Random;
        for (var i = 0; i < Count; i++)
        {
            var particle = TakeSphere();
            particle.Transform.Position = origin;
            particle.Transform.LocalScale = new Vector3(Size);
            particle.GetComponent<ShapeRenderer>()!.Color = Color;
            _particles.Add(new Particle(particle, random.InsideUnitSphere() * Speed, 0f));
        }
    }

    /// <summary>Makes the spheres of one play ahead of it, put away, so the first play allocates nothing.</summary>
    public void Prewarm()
    {
        while (_idle.Count + _particles.Count < Count)
        {
            var particle = MakeSphere();
            particle.SetActive(false);
            _idle.Push(particle);
        }
        _particles.EnsureCapacity(Count);
    }

    /// <summary>A sphere put away by an earlier play, or a new one.</summary>
    private SceneObject TakeSphere()
    {
        while (_idle.TryPop(out var idle))
        {
            if (!idle.IsDestroyed)
            {
                idle.SetActive(true);
                return idle;
            }
        }
        return MakeSphere();
    }

    private SceneObject MakeSphere()
    {
        var particle = new SceneObject(Runtime, _particleName ??= Owner.Name + " Particle");
        particle.AddComponent<ShapeRenderer>().Shape = ShapeKind.Sphere;
        return particle;
    }

    private void PutAway(SceneObject particle)
    {
        if (!particle.IsDestroyed)
        {
            particle.SetActive(false);
            _idle.Push(particle);
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnUpdate()
    {
        var delta = Runtime.Clock.DeltaTime;
        var lifetime = Math.Max(1e-3f, Lifetime);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var particle = _particles[i];
            var age = particle.Age + delta;
            if (age >= lifetime || particle.Object.IsDestroyed)
            {
                PutAway(particle.Object);
                _particles.RemoveAt(i);
                continue;
            }
            var velocity = particle.Velocity - Vector3.UnitY * (Gravity * delta);
            var transform = particle.Object.Transform;
            transform.Position += velocity * delta;
            transform.LocalScale = new Vector3(Size * (1f - age / lifetime));
            _particles[i] = new Particle(particle.Object, velocity, age);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var particle in _particles)
        {
            PutAway(particle.Object);
        }
        _particles.Clear();
    }

    protected override void OnDestroyed()
    {
        while (_idle.TryPop(out var idle))
        {
            idle.Destroy();
        }
    }

    private readonly record struct Particle(SceneObject Object, Vector3 Velocity, float Age);
}
