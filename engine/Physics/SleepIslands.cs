namespace Kestavel.Engine.Physics;

/// <summary>
/// The sets of dynamic bodies that joints hold together or that touch, found afresh each step, with the least still
/// time of the awake bodies in each: a set rests only once all of its bodies do, so a dropped rifle lying on a corpse
/// and the corpse's limbs fall asleep together instead of waking each other in turn. Arrays are reused between steps.
/// </summary>
internal sealed class SleepIslands
{
    private int[] _parent = new int[32];
    private float[] _stillSeconds = new float[32];

    /// <summary>Groups <paramref name="bodies"/> (by index) along the joints and the step's contact pairs between two dynamic bodies.</summary>
    public void Join(List<Rigidbody> bodies, List<BallJoint> joints, ContactSolver contacts)
    {
        var count = bodies.Count;
        if (_parent.Length < count)
        {
            _parent = new int[count * 2];
            _stillSeconds = new float[count * 2];
        }
        for (var i = 0; i < count; i++)
        {
            _parent[i] = i;
            _stillSeconds[i] = float.PositiveInfinity;
        }
        foreach (var joint in joints)
        {
            if (joint.Body is { IsDynamic: true, Index: >= 0 } body && joint.ConnectedBody is { IsDynamic: true, Index: >= 0 } connected)
            {
                Union(body, connected);
            }
        }
        for (var i = 0; i < contacts.PairCount; i++)
        {
            ref readonly var pair = ref contacts.PairAt(i);
            if (pair.ColliderA.AttachedRigidbody is { IsDynamic: true, Index: >= 0 } a && pair.ColliderB.AttachedRigidbody is { IsDynamic: true, Index: >= 0 } b)
            {
                Union(a, b);
            }
        }
        for (var i = 0; i < count; i++)
        {
            var body = bodies[i];
            if (body.IsAwakeDynamic)
            {
                var root = Root(i);
                _stillSeconds[root] = MathF.Min(_stillSeconds[root], body.StillSeconds);
            }
        }
    }

    /// <summary>The least still time of the awake bodies in the set of <paramref name="body"/>, as of the last <see cref="Join"/>.</summary>
    public float StillSecondsOf(Rigidbody body) => _stillSeconds[Root(body.Index)];

    private void Union(Rigidbody a, Rigidbody b) => _parent[Root(a.Index)] = Root(b.Index);

    private int Root(int index)
    {
        while (_parent[index] != index)
        {
            _parent[index] = _parent[_parent[index]];
            index = _parent[index];
        }
        return index;
    }
}
