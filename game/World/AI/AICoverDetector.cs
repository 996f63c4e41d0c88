using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.Game.World.AI;

/// <summary>A trigger around an enemy that puts the cover areas it touches in reach and takes them out when they leave.</summary>
public sealed class AICoverDetector : Component, ITriggerListener
{
    public AICoverController? coverController;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<CoverableArea>() is { } area)
        {
            coverController?.AddCoverableArea(area);
        }
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Owner.GetComponent<CoverableArea>() is { } area)
        {
            coverController?.RemoveCoverableArea(area);
        }
    }
}
