using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Targets;

/// <summary>
/// The explosion of an explosive: finds the targets touching a sphere around it, damages each by the distance of its
/// nearest collider, frees and pushes their bodies and every loose body in reach, shows the blast, plays its sound
/// through the sound manager and reports the targets the blast kills.
/// </summary>
public class ExplosiveDestructor : Component
{
    private const int MaxColliders = 128;

    public ExplosionData? _explosionData;
    public bool _useForceOnAI = true;
    [Asset(TargetChannels.ExplosiveKillTarget)]
    public TargetableEventChannelSO? _onExplosiveKillTarget;
    [Asset(ExplosionPaths.Audio)]
    public SimpleAudioEvent? _explosionAudio;
    public AudioSource? _audioSource;

    private readonly List<ExplosionTargetData> _detectedTargets = new();
    private readonly List<Targetable> _result = new();
    private readonly Collider[] _overlaps = new Collider[MaxColliders];
    private readonly HashSet<Rigidbody> _pushed = new();
    private int _overlapCount;
    private bool _targetsDetected;

    public float Radius => _explosionData?.radius ?? 1f;

    public float UpwardsModifier => _explosionData?.upwardsModifier ?? 1f;

    public IReadOnlyList<ExplosionTargetData> DetectedTargets => _detectedTargets;

    /// <summary>
    /// One entry per target whose colliders touch the sphere, at its collider nearest the centre; answers the living
    /// targets other than players and explosives that the blast's damage there will kill.
    /// </summary>
    public virtual List<Targetable> ExplosionTargetDetection(Targetable? myTargetable)
    {
        _detectedTargets.Clear();
        _result.Clear();
        var centre = Transform.Position;
        _overlapCount = Runtime.GetSystem<PhysicsWorld>().OverlapSphere(centre, Radius, LayerMask.Everything, _overlaps);
        for (var i = 0; i < _overlapCount; i++)
        {
            var collider = _overlaps[i];
            var target = TargetOf(collider);
            if (target is null || !target.EffectsFromExplosives || target == myTargetable)
            {
                continue;
            }
            var point = collider.ClosestPoint(centre);
            var caught = IndexOf(target);
            if (caught < 0)
            {
                var toTarget = target.Transform.Position - centre;
                var direction = toTarget.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(toTarget);
                _detectedTargets.Add(new ExplosionTargetData(target, direction, point));
            }
            else if (Vector3.DistanceSquared(point, centre) < Vector3.DistanceSquared(_detectedTargets[caught].hitPoint, centre))
            {
                _detectedTargets[caught] = _detectedTargets[caught] with { hitPoint = point };
            }
        }
        foreach (var entry in _detectedTargets)
        {
            if (IsKill(entry.target) && entry.target.MyHealth is { } health && health.CurrentHealth <= DamageAt(entry.hitPoint))
            {
                _result.Add(entry.target);
            }
        }
        _targetsDetected = true;
        return _result;
    }

    /// <summary>The explosion and its sound; a detection made earlier is used as it is.</summary>
    public void Destruct(Targetable? myTargetable)
    {
        if (!_targetsDetected)
        {
            ExplosionTargetDetection(myTargetable);
        }
        ShowBlast();
        BlowUpAllDetectedTargets();
        SoundManager.instance?.PlayAudioEvent(_audioSource, _explosionAudio);
    }

    /// <summary>Damage falling off with distance to each caught target, reporting those it kills, then a push on every body in reach.</summary>
    public virtual void BlowUpAllDetectedTargets()
    {
        var data = _explosionData ?? new ExplosionData();
        var centre = Transform.Position;
        var radius = Radius;
        _pushed.Clear();
        for (var i = _detectedTargets.Count - 1; i >= 0; i--)
        {
            var entry = _detectedTargets[i];
            _detectedTargets.RemoveAt(i);
            var target = entry.target;
            if (target.MyHealth is { } health)
            {
                var alive = !health.AmIDead;
                health.TakeDamage(DamageAt(entry.hitPoint), Owner, target.MyChest);
                if (alive && health.AmIDead && IsKill(target))
                {
                    _onExplosiveKillTarget?.RaiseEvent(target);
                }
            }
            if (target.MyChest is not { } chest)
            {
                continue;
            }
            chest.IsKinematic = false;
            if (_pushed.Add(chest) && (target is not AIHumanTargetable || _useForceOnAI))
            {
                Push(chest, entry, data);
            }
        }
        for (var i = 0; i < _overlapCount; i++)
        {
            if (_overlaps[i].AttachedRigidbody is { IsKinematic: false } body && _pushed.Add(body))
            {
                body.AddExplosionForce(data.explosionForceMultiplier, centre, radius, data.upwardsModifier, data.forceMode);
            }
            _overlaps[i] = null!;
        }
        _overlapCount = 0;
    }

    /// <summary>The target a collider in the sphere belongs to, through its bullet hit point.</summary>
    protected virtual Targetable? TargetOf(Collider collider) => collider.Owner.GetComponentInParent<IBulletInteractionPoint>()?.MyTargetable;

    /// <summary>The push on a caught target's body: an explosion force from the centre.</summary>
    protected virtual void Push(Rigidbody body, ExplosionTargetData entry, ExplosionData data) =>
        body.AddExplosionForce(data.explosionForceMultiplier, Transform.Position, Radius, data.upwardsModifier, data.forceMode);

    /// <summary>Full damage at the centre down to none at the edge of the sphere.</summary>
    public static float Falloff(Vector3 point, Vector3 centre, float radius) =>
        radius <= 0f ? 1f : Math.Clamp(1f - Vector3.Distance(point, centre) / radius, 0f, 1f);

    /// <summary>The blast's damage at a point of the sphere.</summary>
    private float DamageAt(Vector3 point) => (_explosionData?.damage ?? new ExplosionData().damage) * Falloff(point, Transform.Position, Radius);

    /// <summary>A target whose death by the blast counts as a kill: anything but a player or an explosive.</summary>
    private static bool IsKill(Targetable target) => target.TargetableType is not (TargetableType.Player or TargetableType.Explosive);

    private int IndexOf(Targetable target)
    {
        for (var i = 0; i < _detectedTargets.Count; i++)
        {
            if (_detectedTargets[i].target == target)
            {
                return i;
            }
        }
        return -1;
    }

    private void ShowBlast()
    {
        if (_explosionData?.particleTemplate is not { } template)
        {
            return;
        }
        var blast = Runtime.Prefabs.Instantiate(template, Transform.Position + Vector3.UnitY, Quaternion.Identity);
        blast.Destroy(_explosionData.destroyParticleInTime);
    }
}
