
/*
 * Answers a yes-or-no question about a target; a later subscriber's answer replaces it.
 */
namespace Kestavel.Game.Domain.Combat;

public delegate bool BoolReturnTargetableParamDelegate(Targetable targetable);
