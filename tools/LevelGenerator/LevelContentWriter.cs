/*
 * Generates the level content files from the layouts in code. Run finds the content folder, builds
 * all levels in memory, writes locations and levels, and then derives the three config tables from
 * those same level objects, so counts, rewards and bullets match the stages. Everything goes
 * through Write and its shared JSON options, which leave out asset bookkeeping and keep short
 * arrays on one line. Existing files are overwritten.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kestavel.App.Catalogue;
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.World.Identity;
using Kestavel.App.Levels;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>
/// Writes the committed level content: 100 level descriptions, the five locations, and the unit-count, reward and
/// bullet tables that match them. Run with "[content folder]"; each level keeps the location its committed description
/// names, and a listed location without a layout here keeps its description; the output is meant to be edited and committed.
/// </summary>
public static class LevelContentWriter
{
    /// <summary>
    /// Rewards puts this id on the single coin that all its prices share, so it has to match the
    /// currency the game knows.
    /// </summary>
    public const string CoinGuid = "3f6b2c9e-8a41-4d7e-b5c2-1e0f9a7d6c11";

    public static int Run(string[] args)
    {
        var content = args.Length > 0 ? args[0] : FindContentFolder();
        // Without a list of locations nothing has been written yet, and the exit code is 1.
        if (LevelLocations.Listed(content) is not { } locations)
        {
            return 1;
        }
        foreach (var folder in new[] { "Levels", "Locations", "Config" })
        {
            Directory.CreateDirectory(Path.Combine(content, folder));
        }
        // ToList matters here: Kept looks at the committed level files, which are overwritten
        // further down, so all levels must be built first. It also lets the files and the tables
        // share the same objects instead of building them anew each time.
        var levels = Enumerable.Range(0, LevelLibrary.LevelCount).Select(index => LevelLayouts.Build(index, LevelLocations.Kept(content, index, locations))).ToList();
        foreach (var location in locations)
        {
            var file = Path.Combine(content, LocationLibrary.RelativePath(location));
            if (LocationLayouts.Build(location) is { } layout)
            {
                Write(file, layout);
            }
            else
            {
                // A location that is listed but has no layout is not an error. Its file stays
                // untouched and the run goes on.
                Console.Error.WriteLine($"{location} has no layout here; {file} is kept as it is.");
            }
        }
        foreach (var level in levels)
        {
            Write(Path.Combine(content, "Levels", LevelLibrary.SceneName(level.index) + ".json"), level);
        }
        Write(Path.Combine(content, "Config", "LevelEnemyCountConfig.json"), UnitCounts(levels));
        Write(Path.Combine(content, "Config", "LevelCurrencyData.json"), Rewards(levels));
        Write(Path.Combine(content, "Config", "LevelBulletCountData.json"), Bullets(levels));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Wrote {levels.Count} levels and {locations.Count} locations to {content}."));
        return 0;
    }

    /// <summary>
    /// Levels and stages count from 1 in this table, while Rewards and Bullets use the level's
    /// index from 0. The first level is therefore 1 here and 0 there.
    /// </summary>
    private static LevelUnitCountConfig UnitCounts(List<LevelDescription> levels) => new()
    {
        defaultLevelStageUnitCountDatas = levels.Select(level => new LevelStageUnitCountData
        {
            level = level.index + 1,
            stageUnitCountDatas = level.stages.Select((stage, i) => new StageUnitCountData { stage = i + 1, unitCountData = Count(stage) }).ToArray(),
        }).ToList(),
    };

    /// <summary>
    /// Bosses count together with ordinary enemies in aiCount. The other kinds each have a field of
    /// their own.
    /// </summary>
    private static UnitCountData Count(StageDescription stage)
    {
        int Of(UnitKind kind) => stage.spawns.Count(s => s.kind == kind);
        return new UnitCountData
        {
            aiCount = Of(UnitKind.Enemy) + Of(UnitKind.Boss),
            rescueCount = Of(UnitKind.Hostage),
            civilianCount = Of(UnitKind.Civilian),
            puzzleCount = Of(UnitKind.Puzzle),
            explosiveCount = Of(UnitKind.Explosive),
        };
    }

    /// <summary>
    /// The divisions are whole-number ones, so kill rewards rise in steps: by one every 10 levels
    /// for head shots and every 5 for kills. Index 25 gives 350 for completing the level, 5 + 2 = 7
    /// for a head shot and 10 + 5 = 15 for a kill.
    /// </summary>
    private static LevelCurrencyDataSO Rewards(List<LevelDescription> levels)
    {
        var coin = new CurrencyTypeSO { _guid = CoinGuid };
        return new LevelCurrencyDataSO
        {
            levelCurrencyDatas = levels.Select(level => new LevelCurrencyData
            {
                level = level.index,
                levelCompleteReward = new PricingData(coin, 100 + level.index * 10),
                headShotKillReward = new PricingData(coin, 5 + level.index / 10),
                killReward = new PricingData(coin, 10 + level.index / 5),
            }).ToArray(),
        };
    }

    /// <summary>Enough bullets for every target of the level plus a few to miss with.</summary>
    private static LevelBulletCountDataSO Bullets(List<LevelDescription> levels) => new()
    {
        levelBulletCountDatas = levels.Select(level => new BulletCountData
        {
            level = level.index,
            bulletCount = level.stages.Sum(s => s.spawns.Sum(p => p.kind switch { UnitKind.Enemy or UnitKind.Hostage => 1, UnitKind.Boss => 3, _ => 0 })) + 3 + level.stages.Count,
        }).ToArray(),
    };

    /// <summary>The content options, without the asset bookkeeping members and with short arrays on one line.</summary>
    private static readonly JsonSerializerOptions WriteOptions = new(ContentJson.Options)
    {
        Converters = { new InlineFloatArrayConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropAssetBookkeeping } },
    };

    /// <summary>
    /// Called once for each type's JSON contract. Taking a property out of the contract keeps it
    /// out of the written file without touching the asset class.
    /// </summary>
    private static void DropAssetBookkeeping(JsonTypeInfo info)
    {
        // Goes backwards because RemoveAt shifts the later properties down, and a forward loop
        // would skip the one after each removal.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var name = info.Properties[i].Name;
            // The three names form one pattern, so the type check covers them all, and a class
            // that is not a DataAsset keeps a property called Name.
            if (typeof(DataAsset).IsAssignableFrom(info.Type) && name is nameof(DataAsset.AssetPath) or nameof(DataAsset.Name) or nameof(IDSO.Guid))
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The serializer ends without a line break, so one is added to let the committed files end in
    /// a newline.
    /// </summary>
    private static void Write<T>(string file, T value) => File.WriteAllText(file, JsonSerializer.Serialize(value, WriteOptions) + "\n");

    /// <summary>
    /// Climbs from the current directory to the first folder that holds the solution file, so the
    /// tool can be started from any folder below it.
    /// </summary>
    private static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kestavel.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        // Reached when the climb passes the root of the drive. Stopping here avoids writing
        // content into an unrelated folder.
        throw new DirectoryNotFoundException("Run inside the repository or pass the content folder.");
    }
}
