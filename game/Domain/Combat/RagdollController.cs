/*
 * Drives all bones of a body as one: Setup hands each part its owner and damage rule and funnels
 * the parts' hits into onBulletHitPart. Opening and closing both go through SetKinematic, which
 * switches the engine ragdoll and the parts' bodies together. The lookups answer which body is
 * nearest, belongs here or is a head. Parts must be in ragdollParts before Setup, or their hits
 * are not forwarded.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Domain.Combat;

/// <summary>A character's ragdoll: its shootable parts, closed (kinematic) while the character lives and opened at death.</summary>
public sealed class RagdollController : Component
{
    public List<CharacterRagdollPartController> ragdollParts = new();
    public bool resetAnimationOnRagdoll = true;
    public Action<Rigidbody, Bullet, RaycastHit, int, bool>? onBulletHitPart;
    public readonly List<CharacterRagdollPartController> headList = new();

    /// <summary>The engine ragdoll whose joints hold the parts together, when the body has one.</summary>
    public Ragdoll? _ragdoll;

    public List<CharacterRagdollPartController> RagdollParts => ragdollParts;

    public void Setup(TeamTypeSO? teamType, Targetable? myTargetable, bool killWithMultipleShoot)
    {
        foreach (var part in ragdollParts)
        {
            part.Setup(teamType, myTargetable, killWithMultipleShoot);
            // Removing before adding keeps a single subscription when Setup runs again; otherwise
            // one hit would be forwarded twice.
            part.onHit -= OnPartHit;
            part.onHit += OnPartHit;
            if (part.IsHead && !headList.Contains(part))
            {
                headList.Add(part);
            }
        }
    }

    public void OpenRagdoll()
    {
        if (resetAnimationOnRagdoll)
        {
            // Rotations are reset while the bodies have not yet been released, so the fall starts
            // from the reset pose; parts with rotationCanReset off keep their animated rotation.
            foreach (var part in ragdollParts)
            {
                part.SetInitialRotation();
            }
        }
        SetKinematic(false);
    }

    public void CloseRagdoll() => SetKinematic(true);

    /// <summary>Closes the ragdoll with every part back in the pose it stood in.</summary>
    public void StandUp()
    {
        // Closing first makes the bodies kinematic, so physics does not pull the parts away from
        // the pose restored next.
        CloseRagdoll();
        foreach (var part in ragdollParts)
        {
            part.RestoreInitialPose();
        }
    }

    public Rigidbody? GetClosestRagdollPart(Transform target)
    {
        Rigidbody? closest = null;
        var closestDistance = float.PositiveInfinity;
        foreach (var part in ragdollParts)
        {
            // Squared distances order the same as real ones, 4 against 9 for 2 and 3 units, and
            // save the root. Parts without a body are passed over, a tie keeps the earlier part,
            // and null means no part has a body.
            var distance = System.Numerics.Vector3.DistanceSquared(part.Transform.Position, target.Position);
            if (part.MyRigidbody is not null && distance < closestDistance)
            {
                closestDistance = distance;
                closest = part.MyRigidbody;
            }
        }
        return closest;
    }

    public bool IsThisMyPart(Rigidbody? rigidbody) => rigidbody is not null && HasPartOf(ragdollParts, rigidbody);

    /// <summary>
    /// Depends on headList, which Setup fills, so it answers false for a head that has not been
    /// through Setup.
    /// </summary>
    public bool IsPartHead(Rigidbody? part) => part is not null && HasPartOf(headList, part);

    /// <summary>
    /// Each read draws again, so keep the result in a local when the same part is needed twice.
    /// </summary>
    public CharacterRagdollPartController? GetRandomPart => ragdollParts.Count == 0 ? null : ragdollParts[Runtime.Random.Range(0, ragdollParts.Count)];

    protected override void OnStart() => CloseRagdoll();

    private void SetKinematic(bool kinematic)
    {
        if (_ragdoll is not null)
        {
            // The flag is inverted because an active ragdoll is one whose bodies are not
            // kinematic.
            _ragdoll.SetRagdollActive(!kinematic);
        }
        foreach (var part in ragdollParts)
        {
            part.SetKinematicStatus(kinematic);
        }
    }

    private static bool HasPartOf(List<CharacterRagdollPartController> parts, Rigidbody rigidbody)
    {
        foreach (var part in parts)
        {
            if (part.MyRigidbody == rigidbody)
            {
                return true;
            }
        }
        return false;
    }

    private void OnPartHit(Rigidbody part, Bullet bullet, RaycastHit hit, int hitPercentage, bool isHead) =>
        onBulletHitPart?.Invoke(part, bullet, hit, hitPercentage, isHead);
}
