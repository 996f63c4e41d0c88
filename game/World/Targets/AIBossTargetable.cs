namespace Kestavel.Game.World.Targets;

/// <summary>A boss: a human target the loaders keep from dying with one hit.</summary>
public sealed class AIBossTargetable : AIHumanTargetable;
