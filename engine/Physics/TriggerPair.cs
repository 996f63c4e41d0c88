namespace Kestavel.Engine.Physics;

/// <summary>A trigger and a collider it overlaps, keyed by both serials.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other, long Key)
{
    public static long KeyOf(Collider a, Collider b) =>
        a.Serial < b.Serial ? (a.Serial << 32) | b.Serial : (b.Serial << 32) | a.Serial;
}
