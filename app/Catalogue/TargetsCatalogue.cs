using Kestavel.Engine;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Identity;
using P = Kestavel.App.Catalogue.TargetChannelPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the teams of the characters and the channels of kills and kill cinematics.</summary>
public static class TargetsCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        LevelCatalogue.Declare<TeamTypeSO>(assets, TeamPaths.Player, TeamPaths.Enemy, TeamPaths.Civilian);
        LevelCatalogue.Declare<TargetableEventChannelSO>(assets, P.TargetableKilledByHeadShot, P.ExplosiveKillTarget, P.PuzzlePieceKillTarget);
        LevelCatalogue.Declare<BoolEventChannelSO>(assets, P.PlayerKillTarget, P.PlayerKillBoss, P.TriggerLevelCanvas);
        LevelCatalogue.Declare<FloatEventChannelSO>(assets, P.PlayerHealthPercentChanged, P.PlayerTakeDamage);
        LevelCatalogue.Declare<VoidEventChannelSO>(assets, P.EnemyHurt);
        LevelCatalogue.Declare<WeaponShootEventChannelSO>(assets, P.AIShootCinematic);
        LevelCatalogue.Declare<IntReturnEventChannelSO>(assets, P.PlayerKillCountRequested);
        LevelCatalogue.Declare<FloatReturnEventChannelSO>(assets, P.PlayerAccuracyRequested, P.PlayerDeathTimerProgressRequested);
    }

}
