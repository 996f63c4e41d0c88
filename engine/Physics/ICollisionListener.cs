namespace Kestavel.Engine.Physics;

/// <summary>A component that hears when a solid collider on its object (or of the body it carries) starts touching another.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);
}
