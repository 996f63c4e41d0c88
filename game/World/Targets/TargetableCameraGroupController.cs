/*
 * Fills a camera target group from a list of targets and keeps it in step with their deaths.
 * RefreshList replaces the former members with the living targets and subscribes to each one's
 * death; OnMemberDead takes a single target out again. The member list records who is subscribed,
 * so that RemoveAll, also run on destruction, can unsubscribe them.
 */
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets;

/// <summary>Keeps the camera target group on the head-shot points of the fight's living targets; a target leaves it when it dies.</summary>
public sealed class TargetableCameraGroupController : Component
{
    public const float MemberWeight = 1f;
    public const float MemberRadius = 1f;

    public CameraTargetGroup? _targetGroup;

    private readonly List<Targetable> _members = new();
    private readonly Action<Targetable, SceneObject?, Rigidbody?> _onMemberDead;

    public TargetableCameraGroupController() => _onMemberDead = OnMemberDead;

    public Transform GroupTransform => _targetGroup?.Transform ?? Transform;

    public void RefreshList(IReadOnlyList<Targetable> targets)
    {
        // Clearing first keeps a target found in both the old and the new list from being
        // subscribed twice.
        RemoveAll();
        foreach (var target in targets)
        {
            if (Component.IsAlive(target) && !target.AmIDead)
            {
                _targetGroup?.AddMember(target.HeadShotUIPoint, MemberWeight, MemberRadius);
                target.onDead += _onMemberDead;
                _members.Add(target);
            }
        }
    }

    public void RemoveAll()
    {
        foreach (var member in _members)
        {
            member.onDead -= _onMemberDead;
        }
        _members.Clear();
        _targetGroup?.RemoveAll();
    }

    protected override void OnAwake() => _targetGroup ??= GetComponent<CameraTargetGroup>();

    protected override void OnDestroyed() => RemoveAll();

    private void OnMemberDead(Targetable target, SceneObject? killer, Rigidbody? part)
    {
        target.onDead -= _onMemberDead;
        _members.Remove(target);
        // The point is read from the target again, so it must be the same one that was added for
        // the removal to find it.
        _targetGroup?.RemoveMember(target.HeadShotUIPoint);
    }
}
