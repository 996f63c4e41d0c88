namespace Kestavel.Engine.Physics;

/// <summary>One limb of a ragdoll: its body, the collider a bullet hits, and whether it is a head.</summary>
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
}
