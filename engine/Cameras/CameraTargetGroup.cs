using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Cameras;

/// <summary>
/// A set of transforms seen as one target: its weighted centre and a radius that bounds every member.
/// The group's own transform moves to the centre each late update, so cameras can follow or look at it.
/// Destroyed members drop out.
/// </summary>
public sealed class CameraTargetGroup : Component
{
    private readonly List<TargetGroupMember> _members = new();

    public IReadOnlyList<TargetGroupMember> Members => _members;

    public int Count => _members.Count;

    public bool IsEmpty => _members.Count == 0;

    public void AddMember(Transform target, float weight = 1f, float radius = 1f)
    {
        if (IndexOf(target) >= 0)
        {
            return;
        }
        _members.Add(new TargetGroupMember(target, Finite(weight, 1f), Math.Max(0f, Finite(radius, 1f))));
    }

    public bool RemoveMember(Transform target)
    {
        var index = IndexOf(target);
        if (index < 0)
        {
            return false;
        }
        _members.RemoveAt(index);
        return true;
    }

    public void RemoveAll() => _members.Clear();

    public bool Contains(Transform target) => IndexOf(target) >= 0;

    /// <summary>The weighted average of the members' positions; the group's own position when no member has weight.</summary>
    public Vector3 Centre
    {
        get
        {
            DropDestroyed();
            var sum = Vector3.Zero;
            var weight = 0f;
            foreach (var member in _members)
            {
                if (member.Weight > 0f)
                {
                    sum += member.Target.Position * member.Weight;
                    weight += member.Weight;
                }
            }
            return weight > 0f ? sum / weight : Transform.Position;
        }
    }

    /// <summary>Radius of a sphere about <see cref="Centre"/> that holds every weighted member's own sphere.</summary>
    public float Radius
    {
        get
        {
            var centre = Centre;
            var radius = 0f;
            foreach (var member in _members)
            {
                if (member.Weight > 0f)
                {
                    radius = Math.Max(radius, Vector3.Distance(centre, member.Target.Position) + member.Radius);
                }
            }
            return radius;
        }
    }

    protected override void OnLateUpdate()
    {
        if (_members.Count > 0)
        {
            Transform.Position = Centre;
        }
    }

    private int IndexOf(Transform target)
    {
        for (var i = 0; i < _members.Count; i++)
        {
            if (_members[i].Target == target)
            {
                return i;
            }
        }
        return -1;
    }

    private void DropDestroyed()
    {
        for (var i = _members.Count - 1; i >= 0; i--)
        {
            if (_members[i].Target.Owner.IsDestroyed)
            {
                _members.RemoveAt(i);
            }
        }
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
