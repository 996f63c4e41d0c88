using System.Numerics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets;

/// <summary>A target caught by an explosion: the way from the explosive to it and where the blast met its collider.</summary>
public sealed record ExplosionTargetData(Targetable target, Vector3 explosionDir, Vector3 hitPoint);
