/*
 * Creates scene objects with a collider, and a rigidbody where asked, so that the physics tests
 * share one way of building their worlds.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

/// <summary>Builds small physics fixtures in a test runtime.</summary>
internal static class PhysicsScene
{
    public static T Add<T>(Runtime runtime, string name, Vector3 position, int layer = 0, Action<T>? setup = null) where T : Collider, new()
    {
        var obj = new SceneObject(runtime, name) { Layer = layer };
        obj.Transform.Position = position;
        var collider = obj.AddComponent<T>();
        setup?.Invoke(collider);
        return collider;
    }

    public static BoxCollider Ground(Runtime runtime, float top = 0f)
    {
        // The box is 1 thick, so its centre lies half a unit below the requested surface height.
        return Add<BoxCollider>(runtime, "Ground", new Vector3(0f, top - 0.5f, 0f), setup: box => box.Size = new Vector3(40f, 1f, 40f));
    }

    public static Rigidbody Body<T>(Runtime runtime, string name, Vector3 position, Action<T>? setup = null) where T : Collider, new()
    {
        // The collider is attached and set up first, so it already has its final size when the
        // rigidbody is added.
        var collider = Add(runtime, name, position, setup: setup);
        return collider.Owner.AddComponent<Rigidbody>();
    }

    public static PhysicsWorld World(Runtime runtime) => runtime.GetSystem<PhysicsWorld>();
}
