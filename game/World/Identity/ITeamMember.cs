/*
 * Lets callers read an object's team without knowing its concrete type.
 */
namespace Kestavel.Game.World.Identity;

public interface ITeamMember
{
    TeamTypeSO TeamType { get; }
}
