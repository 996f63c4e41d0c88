using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Storage;

/// <summary>An adaptable storage whose slot count follows its level controller.</summary>
[SaveKey("Kestavel.StorageSystem.Adapt.UpgradeableAdaptableStorage")]
public sealed class UpgradeableAdaptableStorage : AdaptableStorage, ILevelListener
{
    public LevelController? levelController;
    public int[] slotCounts = [];
    public Action<int>? onLevelUp;

    /// <summary>The count at position level - 1, or the last one past the end; levels below 1 keep the current count.</summary>
    public void SetLevel(int level)
    {
        if (slotCounts.Length == 0 || level < 1)
        {
            return;
        }
        maxSlotCount = slotCounts[Math.Min(level, slotCounts.Length) - 1];
        onLevelUp?.Invoke(level);
    }

    protected override void OnAwake() => levelController?.RegisterListener(this);

    protected override void OnDestroyed() => levelController?.UnregisterListener(this);
}
