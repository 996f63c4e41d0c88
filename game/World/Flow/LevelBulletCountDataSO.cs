using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Flow;

/// <summary>The bullets per level index, and the count of levels without a record.</summary>
public sealed class LevelBulletCountDataSO : DataAsset
{
    public const string ConfigPath = "Config/LevelBulletCountData";

    public int defaultBulletCount = 7;
    public BulletCountData[] levelBulletCountDatas = [];

    public int BulletCount(int levelIndex)
    {
        foreach (var record in levelBulletCountDatas)
        {
            if (record.level == levelIndex)
            {
                return record.bulletCount;
            }
        }
        return defaultBulletCount;
    }
}
