/*
 * Holds the asset paths as constants, so they can be used as attribute arguments, as
 * GameCinematicController does to bind AIShootCinematic to a channel field.
 */
namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the channels targets, kills and kill cinematics talk through.</summary>
public static class TargetChannels
{
    public const string TargetableKilledByHeadShot = "Channels/OnTargetableKilledByHeadShot";
    public const string PlayerKillTarget = "Channels/OnPlayerKillTarget";
    public const string PlayerKillBoss = "Channels/OnPlayerKillBoss";
    public const string EnemyHurt = "Channels/OnEnemyHurt";
    public const string AIShootCinematic = "Channels/OnAIShootCinematic";
    public const string PlayerKillCountRequested = "Channels/OnPlayerKillCountRequested";
    /// <summary>
    /// This path has no "On" after the slash, and neither do PlayerDeathTimerProgressRequested and
    /// TriggerLevelCanvas, so a path can't be built from its constant's name by one pattern.
    /// </summary>
    public const string PlayerAccuracyRequested = "Channels/PlayerAccuracyRequested";
    public const string ExplosiveKillTarget = "Channels/OnExplosiveKillTarget";
    public const string PuzzlePieceKillTarget = "Channels/OnPuzzlePieceKillTarget";
    public const string PlayerHealthPercentChanged = "Channels/OnPlayerHealthPercentChanged";
    public const string PlayerTakeDamage = "Channels/OnPlayerTakeDamage";
    public const string PlayerDeathTimerProgressRequested = "Channels/PlayerDeathTimerProgressRequested";
    public const string TriggerLevelCanvas = "Channels/TriggerLevelCanvas";
}
