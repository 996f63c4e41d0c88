/*
 * Shape of a handler that answers yes or no about one targetable.
 */
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Gameplay.Channels;

public delegate bool BoolReturnTargetableParamDelegate(Targetable targetable);
