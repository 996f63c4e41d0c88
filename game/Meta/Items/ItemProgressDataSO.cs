using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>The level-progress unlocks, ordered by opening index.</summary>
public sealed class ItemProgressDataSO : DataAsset
{
    public ProgressData[] progressDatas = [];
}
