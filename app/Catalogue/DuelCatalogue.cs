/*
 * Registers the duel's units, rating curve, opponents and levels as factories that build the
 * assets in code. The opponents refer to the rival unit by path, and the levels come from the
 * location list, so a new location brings its own duel level without a change here.
 */
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Fever;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Units;
using D = Kestavel.Game.Meta.Fever.DuelPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the duel's target, the player's rating curve, the six opponent profiles and one duel level per location.</summary>
public static class DuelCatalogue
{
    /// <summary>
    /// Both numbers rise from entry to entry, but the second ever more slowly: by 40 per unit from
    /// 0 to 10, then by 30, 20 and 15.
    /// </summary>
    private static readonly FakeMultiplayerRateDetail[] RateCurve =
        [new(0, 1000), new(10, 1400), new(30, 2000), new(60, 2600), new(100, 3200)];

    private static readonly (string Name, string Colour)[] Opponents =
        [("Vex", "#E76F51"), ("Orrin", "#2A9D8F"), ("Talia", "#8E7DBE"), ("Brask", "#E9C46A"), ("Mireille", "#F28482"), ("Kade", "#4EA8DE")];

    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        // D is the DuelPaths of Kestavel.Game.Meta.Fever, while the bare name DuelPaths means the
        // class in this namespace. The team is looked up when the factory runs, not when this line
        // does.
        assets.Declare<UnitSO>(D.TargetData, () => new UnitSO { bodyReference = DuelPaths.TargetPrefab, teamType = assets.Require<TeamTypeSO>(TeamPaths.Enemy) });
        assets.Declare<UnitSO>(D.RivalData, () => new UnitSO { bodyReference = D.RivalPrefab, gunReference = WeaponPaths.EnemyRifle, teamType = assets.Require<TeamTypeSO>(TeamPaths.Player) });
        assets.Declare<FakeMultiplayerRateDataSO>(FakeMultiplayerPaths.RateCurve, static () => new FakeMultiplayerRateDataSO { fakeMultiplayerRateDetails = RateCurve });
        // The opponents differ only in colour and name; all six require the same rival unit.
        assets.Declare<FakeMultiplayeEnemiesDataSO>(FakeMultiplayerPaths.Opponents, () => new FakeMultiplayeEnemiesDataSO
        {
            _fakeMultiplayerEnemy = [.. Opponents.Select(o => new FakeMultiplayerEnemy(Color.FromHex(o.Colour, Color.White), o.Name, assets.Require<UnitSO>(D.RivalData), 0))],
        });
        // Every level uses the DuelLevel scene and varies its environment, so a location called
        // Harbour yields "DuelLevel Harbour". LocationList falls back to at least the default
        // location, so the array is not empty.
        assets.Declare<FakeMultiplayerPlayableLevelSO>(FakeMultiplayerPaths.PlayableLevels, () => new FakeMultiplayerPlayableLevelSO
        {
            levelSOs = [.. LocationList.Names(runtime).Select(static location => new LevelSceneSO
            {
                Name = GameScenes.DuelLevel + " " + location,
                levelRef = new AssetReference(GameScenes.DuelLevel),
                environmentRef = new AssetReference(LocationNames.EnvironmentAddress(location)),
            })],
        });
    }
}
