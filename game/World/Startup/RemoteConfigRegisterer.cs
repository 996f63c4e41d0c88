using Kestavel.Engine;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.World.Scenes;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.World.Startup;

/// <summary>Hands the game's remotely configurable assets to remote configuration before the first scene loads.</summary>
public static class RemoteConfigRegisterer
{
    public const string LevelEnemyCountConfigPath = "Config/LevelEnemyCountConfig";

    /// <summary>The assets in registration order; an entry without a type is taken only when the catalogue declares it.</summary>
    public static readonly IReadOnlyList<(string Path, Type? Type)> Configs =
    [
        (LevelScenesSO.ConfigPath, typeof(LevelScenesSO)),
        (LevelEnemyCountConfigPath, null),
        (CharacterControllerDataConfig.ConfigPath, typeof(CharacterControllerDataConfig)),
        (ChestFlyOfferConfig.ConfigPath, typeof(ChestFlyOfferConfig)),
        (RewardedConfig.ConfigPath, typeof(RewardedConfig)),
        (RankingSystemConfig.ConfigPath, typeof(RankingSystemConfig)),
        (AmmoRewardedConfig.ConfigPath, typeof(AmmoRewardedConfig)),
    ];

    public static void Install(Runtime runtime) => runtime.Hooks.BeforeFirstScene(Inject);

    /// <summary>Registers every asset present; a missing one is reported and skipped, and the rest are still registered.</summary>
    public static void Inject(Runtime runtime)
    {
        var assets = runtime.Assets;
        foreach (var (path, type) in Configs)
        {
            var present = type is null ? assets.IsDeclared(path) : assets.Exists(path);
            if (!present)
            {
                runtime.Log.Warning("Remote configuration asset " + path + " is not in the resources; nothing is registered for it.");
                continue;
            }
            Zephyr.RegisterConfig(assets.Load(path, type ?? typeof(Kestavel.Engine.Assets.DataAsset)));
        }
    }
}
