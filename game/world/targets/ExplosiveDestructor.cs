using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Audio;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Game.World.Targets;

/// <summary>
/// The explosion of an explosive: finds the targets touching a sphere around it, damages each by its distance, pushes
/// their bodies and every loose body in reach, shows the blast and reports the living enemies it catches.
/// </summary>
public class ExplosiveDestructor : Component
{
    private const int MaxColliders = 128;

    public ExplosionData? _explosionData;
    public bool _useForceOnAI = true;
    public TargetableEventChannelSO? _onExplosiveKillTarget;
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

    /// <summary>The living targets other than players and explosives whose colliders touch the sphere; each is reported as caught.</summary>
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
            if (target is null || !target.EffectsFromExplosives || target == myTargetable || _result.Contains(target) || Caught(target))
            {
                continue;
            }
            var toTarget = target.Transform.Position - centre;
            var direction = toTarget.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(toTarget);
            _detectedTargets.Add(new ExplosionTargetData(target, direction, collider.ClosestPoint(centre)));
            if (target.TargetableType is TargetableType.Player or TargetableType.Explosive || target.AmIDead)
            {
                continue;
            }
            _onExplosiveKillTarget?.RaiseEvent(target);
            _result.Add(target);
        }
        _targetsDetected = true;
        return _result;
    }

    /// <summary>The explosion and its sound; a detection made earlier is used as it is, its reports not repeated.</summary>
    public void Destruct(Targetable? myTargetable)
    {
        if (!_targetsDetected)
        {
            ExplosionTargetDetection(myTargetable);
        }
        ShowBlast();
        BlowUpAllDetectedTargets();
        _explosionAudio?.Play(_audioSource);
    }

    /// <summary>Damage falling off with distance to each caught target, then a push on every body in reach.</summary>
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
            target.MyHealth?.TakeDamage(data.damage * Falloff(entry.hitPoint, centre, radius), Owner, target.MyChest);
            if (target.MyChest is { } chest && (target is not AIHumanTargetable || _useForceOnAI) && _pushed.Add(chest))
            {
                chest.IsKinematic = false;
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

    private bool Caught(Targetable target)
    {
        foreach (var entry in _detectedTargets)
        {
            if (entry.target == target)
            {
                return true;
            }
        }
        return false;
    }

    private void ShowBlast()
    {
        if (_explosionData?.particleTemplate is not { } template)
        {
            return;
        }
        var blast = Runtime.Prefabs.Instantiate(template);
        blast.Transform.Position = Transform.Position + Vector3.UnitY;
        blast.Destroy(_explosionData.destroyParticleInTime);
    }
}
