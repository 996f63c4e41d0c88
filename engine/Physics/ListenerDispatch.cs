/*
 * Delivers trigger and collision callbacks synchronously, first to the components on the
 * collider's own object, then to those on its attached body's object. Each call serves one side of
 * a contact, so PhysicsWorld calls CollisionEnter twice per new pair, with the colliders swapped
 * and the velocity negated. A listener that throws is logged and the loop goes on, so it stops
 * neither the other listeners nor the physics step.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Physics;

/// <summary>Hands contact events to the live listener components of a collider's object and of its body's object.</summary>
internal static class ListenerDispatch
{
    public enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    public static void Trigger(Collider self, Collider other, TriggerPhase phase)
    {
        TriggerOn(self.Owner, other, phase);
        // Read after the first round of callbacks, so a listener that changes the attachment there
        // affects who is told next.
        var body = self.AttachedRigidbody;
        // A body on the collider's own object was already served above; without this test its
        // listeners would hear the event twice.
        if (body is not null && body.Owner != self.Owner)
        {
            TriggerOn(body.Owner, other, phase);
        }
    }

    public static void CollisionEnter(in Collision collision)
    {
        var self = collision.Collider;
        CollisionOn(self.Owner, collision);
        var body = self.AttachedRigidbody;
        if (body is not null && body.Owner != self.Owner)
        {
            CollisionOn(body.Owner, collision);
        }
    }

    private static void TriggerOn(SceneObject target, Collider other, TriggerPhase phase)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked just before each call, so a component that an earlier listener disabled in
            // this same loop is passed over.
            if (components[i] is not ITriggerListener listener || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter:
                        listener.OnTriggerEnter(other);
                        break;
                    case TriggerPhase.Stay:
                        listener.OnTriggerStay(other);
                        break;
                    default:
                        listener.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                target.Runtime.Log.Error($"{components[i].GetType().Name}.OnTrigger{phase} on \"{target.Name}\" failed: {ex}");
            }
        }
    }

    private static void CollisionOn(SceneObject target, in Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionListener listener || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                // The try sits inside the loop, so a failure costs only this listener's call.
                listener.OnCollisionEnter(collision);
            }
            catch (Exception ex)
            {
                target.Runtime.Log.Error($"{components[i].GetType().Name}.OnCollisionEnter on \"{target.Name}\" failed: {ex}");
            }
        }
    }
}
