using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.AI;

/// <summary>The zone around an enemy that a passing bullet finds: a near miss alerts the enemy.</summary>
public sealed class AIDangerousDetector : Component, IBulletDangerZone
{
    public bool _isActive = true;
    public AIStateUpdater? stateUpdater;

    public TeamTypeSO? TeamType => stateUpdater?.TeamType;

    public void MakeItInDangerous(Vector3 direction, Targetable? shooter)
    {
        if (_isActive)
        {
            stateUpdater?.SetInDangerous(direction, shooter);
        }
    }

    public void Status(bool status) => _isActive = status;
}
