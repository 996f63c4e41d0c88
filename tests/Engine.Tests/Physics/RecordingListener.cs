/*
 * Turns the engine's trigger and collision callbacks into short strings, so a test can compare a
 * whole history with a list. A test adds it to a collider's owner before stepping the world, then
 * reads Events, where both kinds share one order of arrival.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

/// <summary>Writes down every trigger and collision event its object receives.</summary>
internal sealed class RecordingListener : Component, ITriggerListener, ICollisionListener
{
    public List<string> Events { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

    public void OnTriggerStay(Collider other)
    {
        // Stay repeats for as long as contact lasts, so a run of equal entries is folded into one.
        // Just the last entry is compared.
        if (Events.Count == 0 || Events[^1] != "stay " + other.Name)
        {
            Events.Add("stay " + other.Name);
        }
    }

    public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add("collide " + collision.Other.Name);
        Collisions.Add(collision);
    }
}
