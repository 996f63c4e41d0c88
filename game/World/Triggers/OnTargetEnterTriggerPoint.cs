using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Game.World.Triggers;

/// <summary>Fires once, when the collider on the chosen target itself enters its trigger volume.</summary>
public sealed class OnTargetEnterTriggerPoint : TriggerPointABS, ITriggerListener
{
    public Transform? target;

    public void OnTriggerEnter(Collider other)
    {
        if (isTriggered || target is null || other.Transform != target)
        {
            return;
        }
        isTriggered = true;
        TriggerEvent();
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
