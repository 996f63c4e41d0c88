using System.Globalization;
using System.Text.Json.Serialization;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.World.Units;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.World.Stages;

/// <summary>
/// The unit counts per level and stage. The look-up reads the default table; the remote table and its switch can be
/// set remotely but are not read by it. A stage counted with no enemy could never end: such a count is refused when
/// the table loads, with one line, and the stage gets the fallback counts.
/// </summary>
public sealed class LevelUnitCountConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/LevelEnemyCountConfig";

    public List<LevelStageUnitCountData> defaultLevelStageUnitCountDatas = [];
    [Remote("levelStageUnitCountDatas", Parser = Parser.JSON, Setter = nameof(SetRemoteCounts))]
    public List<LevelStageUnitCountData> levelStageUnitCountDatas = [];
    [Remote("useRemoteUnitCount")]
    public bool useRemoteUnitCount;

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);

    private void SetRemoteCounts(List<LevelStageUnitCountData>? remote) => levelStageUnitCountDatas = remote ?? [];

    protected override void OnLoaded(Runtime runtime)
    {
        foreach (var entry in defaultLevelStageUnitCountDatas)
        {
            foreach (var stage in entry?.stageUnitCountDatas ?? [])
            {
                if (stage?.unitCountData is { aiCount: <= 0 } counts)
                {
                    runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                        $"{ConfigPath} counts {counts.aiCount} enemies for level {entry!.level} stage {stage.stage}, so the stage could never end; the count is refused and the fallback counts are used."));
                    stage.unitCountData = UnitCountData.Fallback();
                }
            }
        }
    }

    /// <summary>The counts of a level index and stage index (both from 0); 5 of each kind without a table entry.</summary>
    public UnitCountData GetLevelStageUnitCount(int levelIndex, int stageIndex)
    {
        foreach (var entry in defaultLevelStageUnitCountDatas)
        {
            if (entry is not null && entry.level == levelIndex + 1)
            {
                return entry.GetStageUnitCountData(stageIndex + 1);
            }
        }
        return UnitCountData.Fallback();
    }
}
