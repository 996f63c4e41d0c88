using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI;

/// <summary>An enemy's squad: the members it alerts when it is alerted.</summary>
public sealed class AICommunicationCenter : Component
{
    public List<AIStateUpdater> otherAIs = new();

    public void OnTargetDetected(Targetable newTarget)
    {
        for (var i = 0; i < otherAIs.Count; i++)
        {
            if (IsAlive(otherAIs[i]))
            {
                otherAIs[i].SetInDangerous(Vector3.Zero, newTarget);
            }
        }
    }
}
