using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Ui;
using Kestavel.Game.Gameplay.PlayerRig;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>
/// The angle rule of a stage: seen from the scope at the firing position, every two things the stage has to be shot
/// (enemies, the boss, a rider, hostage posts, a chest, barrels, puzzle pieces) lie within
/// <see cref="MaxSpreadDegrees"/> of each other, across and up and down. The player turns to face the stage's
/// targets, the scope opens aimed inside that span, and the aim can move about 31 degrees either way from where it
/// opened, so one drag reaches every target from where the scope opens and from any target shot before.
/// </summary>
public static class StageReach
{
    public const float MaxSpreadDegrees = 30f;

    /// <summary>Where the shot goes on each kind, above its spawn point: a chest, an enemy's chest, a post's top, a rider, the highest puzzle piece.</summary>
    private static float AimHeight(UnitKind kind) => kind switch
    {
        UnitKind.Chest or UnitKind.Explosive => 0.5f,
        UnitKind.Hostage => 2f,
        UnitKind.HorseRider => 2.3f,
        UnitKind.Puzzle => 3.9f,
        _ => 1.3f,
    };

    public static bool IsShootable(UnitKind kind) => kind is not UnitKind.Civilian;

    /// <summary>The kinds the player's turn into the firing position faces: the stage's tracked targets.</summary>
    private static bool IsTracked(UnitKind kind) => kind is UnitKind.Enemy or UnitKind.Boss or UnitKind.Hostage or UnitKind.HorseRider;

    /// <summary>The widest angles between two of the stage's targets, across and up and down, in degrees.</summary>
    public static (float Across, float UpDown) Spread(StageDescription stage, PlacedPose firing)
    {
        var shootable = stage.spawns.Where(s => IsShootable(s.kind)).ToList();
        if (shootable.Count == 0)
        {
            return (0f, 0f);
        }
        var facing = Facing(stage, firing);
        var right = new Vector3(facing.Z, 0f, -facing.X);
        var scope = Scope(stage, firing);
        var across = new List<float>();
        var upDown = new List<float>();
        foreach (var spawn in shootable)
        {
            var to = AimPoint(spawn.kind, spawn.pose.Position) - scope;
            var ahead = Vector3.Dot(to, facing);
            across.Add(Degrees(MathF.Atan2(Vector3.Dot(to, right), ahead)));
            upDown.Add(Degrees(MathF.Atan2(to.Y, ahead)));
        }
        return (across.Max() - across.Min(), upDown.Max() - upDown.Min());
    }

    /// <summary>Where the scope sees from at the firing position, turned to the stage's tracked targets.</summary>
    public static Vector3 Scope(StageDescription stage, PlacedPose firing) =>
        firing.Position + Vector3.UnitY * PlayerGunRig.EyeHeight + Facing(stage, firing) * PlayerGunRig.ScopeForward;

    /// <summary>Where the shot goes on a target of the kind standing at the position.</summary>
    public static Vector3 AimPoint(UnitKind kind, Vector3 position) => position + Vector3.UnitY * AimHeight(kind);

    private static Vector3 Facing(StageDescription stage, PlacedPose firing)
    {
        var tracked = stage.spawns.Where(s => IsTracked(s.kind)).Select(s => s.pose.Position).DefaultIfEmpty(firing.Position + Vector3.UnitZ);
        var centre = tracked.Aggregate(Vector3.Zero, (sum, p) => sum + p) / tracked.Count();
        var toCentre = centre - firing.Position;
        return Vector3.Normalize(new Vector3(toCentre.X, 0f, toCentre.Z));
    }

    public static bool Keeps(StageDescription stage, PlacedPose firing)
    {
        var (across, upDown) = Spread(stage, firing);
        return across <= MaxSpreadDegrees && upDown <= MaxSpreadDegrees;
    }

    private static float Degrees(float radians) => radians * 180f / MathF.PI;
}
