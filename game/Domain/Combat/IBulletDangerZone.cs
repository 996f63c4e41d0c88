using System.Numerics;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Domain.Combat;

/// <summary>The zone around a unit that a passing bullet finds: a near miss by the other side alerts it.</summary>
public interface IBulletDangerZone
{
    TeamTypeSO? TeamType { get; }

    void MakeItInDangerous(Vector3 direction, Targetable? shooter);
}
