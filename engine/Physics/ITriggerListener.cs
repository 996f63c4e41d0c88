namespace Kestavel.Engine.Physics;

/// <summary>
/// A component that hears trigger contacts of colliders on its object (or of the body it carries). Calls come from
/// the fixed step: enter once, stay every step while overlapping, exit once when apart.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
