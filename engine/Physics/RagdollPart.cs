namespace Kestavel.Engine.Physics;

/// <summary>One limb of a ragdoll: its body, the collider a bullet hits, whether it is a head, and the joint to its parent.</summary>
public sealed class RagdollPart
{
    internal RagdollPart(int index, Rigidbody body, Collider? collider, bool isHead)
    {
        Index = index;
        Body = body;
        Collider = collider;
        IsHead = isHead;
    }

    /// <summary>Position in the ragdoll's ordered parts.</summary>
    public int Index { get; }

    public Rigidbody Body { get; }

    public Collider? Collider { get; }

    public bool IsHead { get; }

    /// <summary>The limb it hangs from, or none for the root limb.</summary>
    public RagdollPart? Parent { get; internal set; }

    /// <summary>The joint that holds it to its parent, or none for the root limb.</summary>
    public BallJoint? Joint { get; internal set; }
}
