/*
 * Builds a small object tree, copies it under a new parent with SceneObjectCopier.Copy, and
 * compares the copy with the source. The Holder component carries one member for each kind of
 * state the copier has to treat differently. The tree is filled in completely before the copy is
 * made, and the assertions then look up the copied parts by name and component.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tests.Core;

/// <summary>A live object copied with its children and components, as a template instance would be made from it.</summary>
public sealed class SceneObjectCopyTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Public writable fields and the public settable property carry over to a copy. The delegate,
    /// the readonly list and the private field do not, and end up null, empty and 0.
    /// </summary>
    private sealed class Holder : Component
    {
        public Transform? inside;
        public Transform? outside;
        public Holder? self;
        public List<ShapeRenderer> shapes = [];
        public ShapeRenderer[] array = [];
        public int number;
        public Action? callback;
        public readonly List<int> owned = [];
        private int _secret;
        public int Awakened { get; private set; }
        public int Settable { get; set; }

        public void Hide(int secret) => _secret = secret;

        public int Secret => _secret;

        protected override void OnAwake() => Awakened++;
    }

    [Fact]
    public void A_copy_has_the_originals_children_pose_and_settings_with_inner_references_pointing_at_the_copies()
    {
        var runtime = _world.Runtime;
        var outside = new SceneObject(runtime, "Outside");
        var root = new SceneObject(runtime, "Gun");
        var barrel = new SceneObject(runtime, "Barrel", root.Transform);
        barrel.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 0.5f);
        barrel.Transform.LocalScale = new System.Numerics.Vector3(2f);
        var shape = barrel.AddComponent<ShapeRenderer>();
        shape.Color = Color.Black;
        shape.Shape = ShapeKind.Cylinder;
        var hidden = new SceneObject(runtime, "Hidden", root.Transform);
        // An inactive child must be copied as well, with its own inactive flag, and must still be
        // found by name.
        hidden.SetActive(false);
        var holder = root.AddComponent<Holder>();
        // One reference points into the copied tree and the other beyond it, which is what
        // separates the two outcomes checked below.
        holder.inside = barrel.Transform;
        holder.outside = outside.Transform;
        holder.self = holder;
        holder.shapes.Add(shape);
        holder.array = [shape];
        holder.number = 7;
        holder.Settable = 3;
        holder.callback = () => { };
        holder.owned.Add(1);
        holder.Hide(9);
        var parent = new SceneObject(runtime, "Left Hand");

        var copy = SceneObjectCopier.Copy(root, parent.Transform);

        var copied = copy.GetComponent<Holder>()!;
        var copiedBarrel = copy.Transform.Find("Barrel")!;
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(barrel.Transform.LocalPosition, copiedBarrel.LocalPosition);
        Assert.Equal(barrel.Transform.LocalScale, copiedBarrel.LocalScale);
        var copiedShape = copiedBarrel.Owner.GetComponent<ShapeRenderer>()!;
        Assert.NotSame(shape, copiedShape);
        Assert.Equal((Color.Black, ShapeKind.Cylinder), (copiedShape.Color, copiedShape.Shape));
        Assert.False(copy.Transform.Find("Hidden")!.Owner.ActiveSelf);
        // A reference to something inside the tree is redirected to its counterpart in the copy,
        // while one to an outside object stays as it was. Without the redirect, the copied gun
        // would act on the first gun's barrel.
        Assert.Same(copiedBarrel, copied.inside);
        Assert.Same(outside.Transform, copied.outside);
        Assert.Same(copied, copied.self);
        Assert.Same(copiedShape, Assert.Single(copied.shapes));
        // The list must be a new one as well as hold the copied shape; with a shared list, adding
        // to one holder would change the other.
        Assert.NotSame(holder.shapes, copied.shapes);
        Assert.Same(copiedShape, Assert.Single(copied.array));
        Assert.Equal((7, 3), (copied.number, copied.Settable));
        Assert.Null(copied.callback);
        Assert.Empty(copied.owned);
        Assert.Equal(0, copied.Secret);
        // The copy wakes once in its own right, and copying does not wake the source again.
        Assert.Equal(1, copied.Awakened);
        Assert.Equal(1, holder.Awakened);
    }
}
