
/*
 * Signature of a handler that returns targets; a later handler's null replaces an earlier list.
 */
namespace Kestavel.Game.Domain.Combat;

public delegate List<Targetable>? TargetableListReturnDelegate();
