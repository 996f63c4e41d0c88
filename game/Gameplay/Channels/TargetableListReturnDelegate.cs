/*
 * Lets a handler supply a list of targets, or null.
 */
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Gameplay.Channels;

public delegate List<Targetable>? TargetableListReturnDelegate();
