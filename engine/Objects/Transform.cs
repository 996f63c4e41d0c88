/*
 * Stores an object's local pose and derives its world pose through the parent chain on demand.
 * Each local setter takes a new number from the runtime's pose counter in TouchPose. RefreshWorld
 * walks up the chain and rebuilds a cached matrix, rotation and scale only when the largest number
 * on the chain differs from the one the cache was built with. World setters convert into the
 * parent's space and go through the local setters, so children need no notice of a move. SetParent
 * keeps Parent and the child lists in step, then tells the owner.
 */
using System.Numerics;

namespace Kestavel.Engine.Objects;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    /// <summary>
    /// Number of this transform's own last pose change. A parent's change is not written here;
    /// PoseStamp and RefreshWorld find it by looking up the chain.
    /// </summary>
    private long _poseVersion;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Differs from the initial version 0, so the first RefreshWorld fills the cache even if no
    /// pose was ever set.
    /// </summary>
    private long _worldStamp = long.MinValue;
    private Matrix4x4 _worldMatrix;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// A live view of the list, not a snapshot: reparenting or reordering a child inside a foreach
    /// over it makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root => Parent?.Root ?? this;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The latest pose change along the parent chain; a new value means the world pose may have moved.</summary>
    public long PoseStamp
    {
        get
        {
            var stamp = _poseVersion;
            for (var ancestor = Parent; ancestor is not null; ancestor = ancestor.Parent)
            {
                // The maximum reveals a change only while the counter's numbers grow. With 5 here
                // and 7 on the parent the stamp is 7, and a later change to either brings a number
                // above 7.
                stamp = Math.Max(stamp, ancestor._poseVersion);
            }
            return stamp;
        }
    }

    /// <summary>
    /// A child's place comes from its parent's list and a root's from its scene; a root outside a
    /// scene reports 0.
    /// </summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Owner.Scene?.IndexOfRoot(Owner) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // A vector with a NaN or infinite component keeps the old value, because it would
            // otherwise spread through the matrices to the whole subtree.
            _localPosition = Finite(value, _localPosition);
            TouchPose();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = IsFinite(value) ? Quaternion.Normalize(value) : _localRotation;
            TouchPose();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = Finite(value, _localScale);
            TouchPose();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch X, yaw Y, roll Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost factor acts first: scale, then
    /// rotation, then translation. In another order the scale would also stretch the offset.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshWorld();
            return _worldMatrix;
        }
    }

    public Vector3 Position
    {
        // Needs only the parent's matrix, so reading the position does not refresh this
        // transform's own cache.
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return _localRotation;
            }
            RefreshWorld();
            return _worldRotation;
        }
        // Solves parent * local = world for local. Quaternion products depend on order, so the
        // inverse has to stand on the left.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>
    /// Product of the scales along the chain, axis by axis. It is only approximate where a rotated
    /// child sits under an unevenly scaled parent, since the matrix then holds shear that three
    /// numbers cannot express.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null)
            {
                return _localScale;
            }
            RefreshWorld();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A zero scale on some axis leaves the matrix without an inverse; the result is then just
        // the offset from this position, unrotated and unscaled.
        return Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;
    }

    /// <summary>
    /// Undoes rotation only, so the vector keeps its length whatever the scale.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis toward a point; with <paramref name="flattenHeight"/> the target is taken at this height.</summary>
    public void LookAt(Vector3 target, bool flattenHeight = false)
    {
        var position = Position;
        if (flattenHeight)
        {
            target.Y = position.Y;
        }
        var direction = target - position;
        // Within about 1e-6 units of the target there is no usable direction, and normalising a
        // zero vector would give NaN, so the rotation stays.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// With the new turn on the right it acts about the object's own axes; on the left it would act
    /// about the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Reparents; with <paramref name="keepWorldPose"/> the world pose stays, otherwise the local pose does.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || parent == this)
        {
            return;
        }
        // Runs before anything is changed, so the exception leaves the hierarchy as it was.
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException("A transform cannot be parented under its own child.");
            }
        }
        // Read before Parent changes, because these getters go through the current parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasRoot = Parent is null;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // Needed even when the local pose stays: the maximum along the new chain could equal the
        // cached stamp, and the old world matrix would then be kept.
        TouchPose();
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 becomes a local 3.
            LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        // Comes last, so the owner is told when parent and pose are final.
        Owner.OnParentChanged(wasRoot);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null)
        {
            Owner.Scene?.MoveRootToFront(Owner);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
        Owner.NotifyHierarchyChanged(reparented: false);
    }

    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Add(this);
        Owner.NotifyHierarchyChanged(reparented: false);
    }

    /// <summary>
    /// Looks at direct children only and returns the first match in sibling order, or null.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
        {
            if (child.Owner.Name == childName)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>
    /// The walk starts at this transform, so it also counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Changes only the parent's list; Parent stays set here, and the world pose still resolves
    /// through it.
    /// </summary>
    internal void DetachFromParent() => Parent?._children.Remove(this);

    /// <summary>
    /// Brings the cached world matrix, rotation and scale up to date with the parent chain, recomputing only where a
    /// pose changed since they were cached; the latest pose change along the chain.
    /// </summary>
    private long RefreshWorld()
    {
        var parent = Parent;
        // The recursion refreshes the ancestors first, since the code below reads the parent's
        // cached fields directly.
        var stamp = parent is null ? _poseVersion : Math.Max(_poseVersion, parent.RefreshWorld());
        if (stamp == _worldStamp)
        {
            return stamp;
        }
        if (parent is null)
        {
            _worldMatrix = LocalMatrix;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _worldMatrix = LocalMatrix * parent._worldMatrix;
            // Normalised again so that rounding errors do not build up down a deep chain.
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            _lossyScale = _localScale * parent._lossyScale;
        }
        _worldStamp = stamp;
        return stamp;
    }

    private void TouchPose() => _poseVersion = Owner.Runtime.Poses.Next();

    /// <summary>
    /// Keeps the undivided value when the divisor is practically zero, as with a parent flattened
    /// on one axis, instead of producing infinity or NaN.
    /// </summary>
    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-9f ? value : value / by;

    /// <summary>
    /// Also refuses a quaternion of nearly zero length, which cannot be normalised into a rotation.
    /// </summary>
    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    private static Vector3 Finite(Vector3 value, Vector3 fallback) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : fallback;
}
