/*
 * Fills the scene with two kinds of collider objects: static ones, which have no Rigidbody, and
 * moving ones, which do. Falling builds on Solid and adds the body, while Limb makes its own
 * object under the ragdoll and registers the body as a part, with a joint if it has a parent. Once
 * built, the only code here that runs per frame is DropOnClick, which sits on the ragdoll's root
 * and reads the ragdoll from there. It acts only while the ragdoll is inactive, so the click that
 * drops the figure also shuts out further ones for as long as it stays active.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;

namespace Kestavel.App.Demo;

/// <summary>
/// Physics on the left of the demo scene: boxes and balls dropping onto the ground and a block, and a standing
/// ragdoll that collapses when clicked.
/// </summary>
public static class PhysicsDemo
{
    private const float FlingSpeed = 6f;
    private const float TopplePush = 1.5f;
    private const float JointAngleLimit = 50f;

    public static void Build(Runtime runtime)
    {
        var ground = new SceneObject(runtime, "Physics Ground");
        var groundBox = ground.AddComponent<BoxCollider>();
        // Lowering the centre by half the height puts the box between y = -1 and y = 0, so its top
        // is level with the figure's feet. The object has no renderer and shows nothing itself.
        groundBox.Center = new Vector3(0f, -0.5f, 0f);
        groundBox.Size = new Vector3(30f, 1f, 30f);

        // A height of 1.2 centred at 0.6 stands the block exactly on the ground, from 0 to 1.2.
        var block = Solid<BoxCollider>(runtime, "Landing Block", ShapeKind.Box, new Vector3(-6.5f, 0.6f, 6.5f), new Vector3(1.6f, 1.2f, 1.6f), new Color(0.55f, 0.55f, 0.6f));
        block.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);

        // Box 1 and Ball 1 start above the block, at heights 4.5 and 8, so the ball follows the
        // box down. The other three start to the side of it, over the open ground.
        Falling<BoxCollider>(runtime, "Falling Box 1", ShapeKind.Box, new Vector3(-6.4f, 4.5f, 6.3f), 0.6f, new Vector3(20f, 30f, 10f), new Color(0.85f, 0.55f, 0.25f));
        Falling<BoxCollider>(runtime, "Falling Box 2", ShapeKind.Box, new Vector3(-7.6f, 6f, 5f), 0.7f, new Vector3(0f, 45f, 35f), new Color(0.3f, 0.6f, 0.85f));
        Falling<BoxCollider>(runtime, "Falling Box 3", ShapeKind.Box, new Vector3(-5f, 7.5f, 7.4f), 0.5f, new Vector3(40f, 0f, 15f), new Color(0.75f, 0.3f, 0.6f));
        Falling<SphereCollider>(runtime, "Falling Ball 1", ShapeKind.Sphere, new Vector3(-6.7f, 8f, 6.7f), 0.6f, Vector3.Zero, new Color(0.9f, 0.85f, 0.3f));
        Falling<SphereCollider>(runtime, "Falling Ball 2", ShapeKind.Sphere, new Vector3(-4.6f, 5f, 4.6f), 0.5f, Vector3.Zero, new Color(0.35f, 0.8f, 0.45f));

        BuildRagdoll(runtime, new Vector3(-2.8f, 0f, 5.5f));
    }

    private static void BuildRagdoll(Runtime runtime, Vector3 feet)
    {
        var root = new SceneObject(runtime, "Ragdoll");
        // Must be set before the limbs are made: Limb turns each joint into a world point through
        // this transform, and those points would not follow a later move.
        root.Transform.Position = feet;
        var ragdoll = root.AddComponent<Ragdoll>();
        var cloth = new Color(0.8f, 0.3f, 0.25f);
        var skin = new Color(0.95f, 0.8f, 0.65f);
        // Made first because the other five limbs name it as their parent. With a null parent the
        // joint argument is not read, so default will do.
        var torso = Limb<BoxCollider>(ragdoll, "Torso", ShapeKind.Box, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.6f, 0.3f), cloth, null, default);
        Limb<SphereCollider>(ragdoll, "Head", ShapeKind.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(0.32f), skin, torso, new Vector3(0f, 1.52f, 0f), isHead: true);
        Limb<CapsuleCollider>(ragdoll, "Left Arm", ShapeKind.Capsule, new Vector3(-0.34f, 1.15f, 0f), new Vector3(0.14f, 0.32f, 0.14f), skin, torso, new Vector3(-0.3f, 1.45f, 0f));
        Limb<CapsuleCollider>(ragdoll, "Right Arm", ShapeKind.Capsule, new Vector3(0.34f, 1.15f, 0f), new Vector3(0.14f, 0.32f, 0.14f), skin, torso, new Vector3(0.3f, 1.45f, 0f));
        Limb<CapsuleCollider>(ragdoll, "Left Leg", ShapeKind.Capsule, new Vector3(-0.13f, 0.45f, 0f), new Vector3(0.18f, 0.42f, 0.18f), cloth, torso, new Vector3(-0.13f, 0.88f, 0f));
        Limb<CapsuleCollider>(ragdoll, "Right Leg", ShapeKind.Capsule, new Vector3(0.13f, 0.45f, 0f), new Vector3(0.18f, 0.42f, 0.18f), cloth, torso, new Vector3(0.13f, 0.88f, 0f));
        root.AddComponent<DropOnClick>();
    }

    /// <summary>A limb; one with a parent hangs from it by a ball joint at <paramref name="joint"/> (local to the figure).</summary>
    private static RagdollPart Limb<T>(Ragdoll ragdoll, string name, ShapeKind kind, Vector3 localPosition, Vector3 scale, Color color, RagdollPart? parent, Vector3 joint, bool isHead = false)
        where T : Collider, new()
    {
        // Parented to the ragdoll, so the position that follows is measured from the figure's
        // feet.
        var limb = new SceneObject(ragdoll.Runtime, name, ragdoll.Transform);
        limb.Transform.LocalPosition = localPosition;
        limb.Transform.LocalScale = scale;
        Paint(limb, kind, color);
        limb.AddComponent<T>();
        var body = limb.AddComponent<Rigidbody>();
        // The body must exist by now, as AddPart registers it. The joint is given to the figure
        // but passed on in world space: the left arm's (-0.3, 1.45, 0) with feet at (-2.8, 0, 5.5)
        // becomes (-3.1, 1.45, 5.5).
        return parent is null
            ? ragdoll.AddPart(body, isHead)!
            : ragdoll.AddPart(body, isHead, parent, ragdoll.Transform.TransformPoint(joint), JointAngleLimit)!;
    }

    /// <summary>
    /// Takes a single size for all three axes, so a ball stays round. The turn is set before the
    /// Rigidbody is added, so the body begins already tilted.
    /// </summary>
    private static void Falling<T>(Runtime runtime, string name, ShapeKind kind, Vector3 position, float size, Vector3 eulerDegrees, Color color) where T : Collider, new()
    {
        var body = Solid<T>(runtime, name, kind, position, new Vector3(size), color);
        body.Transform.EulerAngles = eulerDegrees;
        body.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// The collider type and the drawn shape are separate choices and nothing checks that they
    /// agree, so a caller must pass a matching pair, such as SphereCollider with ShapeKind.Sphere.
    /// </summary>
    private static SceneObject Solid<T>(Runtime runtime, string name, ShapeKind kind, Vector3 position, Vector3 scale, Color color) where T : Collider, new()
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        Paint(obj, kind, color);
        obj.AddComponent<T>();
        return obj;
    }

    private static void Paint(SceneObject obj, ShapeKind kind, Color color)
    {
        var renderer = obj.AddComponent<ShapeRenderer>();
        renderer.Shape = kind;
        renderer.Color = color;
    }

    /// <summary>
    /// On pointer release, casts from the main camera through the pointer; a hit limb drops the ragdoll and is flung
    /// along the ray, and every limb gets a small push about the hit point so the jointed body topples.
    /// </summary>
    private sealed class DropOnClick : Component
    {
        protected override void OnUpdate()
        {
            var pointer = Runtime.Pointer;
            var ragdoll = GetComponent<Ragdoll>();
            // The tests run from left to right, so the camera is looked up only on a release over
            // a scene whose ragdoll is still inactive. It is needed for both the ray and its
            // length.
            if (!pointer.WentUp || ragdoll is null || ragdoll.IsActive || Camera.FindMain(Runtime) is not { } camera)
            {
                return;
            }
            var ray = ScreenRay.Through(camera, pointer.Position, Runtime.Device.ScreenWidth, Runtime.Device.ScreenHeight);
            // The ray reaches as far as the camera draws. Every layer is tested, so a hit may be
            // something else: the ground and block have no Rigidbody, and a falling box has one
            // that is no part of the ragdoll. Either way the figure is left standing.
            if (!Runtime.GetSystem<PhysicsWorld>().Raycast(ray, camera.FarClip, LayerMask.Everything, out var hit) ||
                hit.Rigidbody is not { } body || ragdoll.PartOf(body) is not { } part)
            {
                return;
            }
            // Switched on before the pushes, so that they act on a ragdoll that is already active.
            ragdoll.SetRagdollActive(true);
            foreach (var limb in ragdoll.Parts)
            {
                // Pushing at the hit point instead of each limb's centre also makes the limbs
                // turn. As a velocity change, the push does not depend on a limb's mass.
                limb.Body.AddForceAtPosition(ray.Direction * TopplePush, hit.Point, ForceMode.VelocityChange);
            }
            // The hit limb has had the small push in the loop too; the fling comes after it.
            ragdoll.Fling(part, ray.Direction, FlingSpeed);
        }
    }
}
