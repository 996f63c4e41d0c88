using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Analytics;

/// <summary>
/// Spots milestone levels among completed ones: the listed level numbers, and past the last listed one every level on
/// the same step of the loop count (with 50: 250, 300, ... after 200).
/// </summary>
public abstract class SpacedLevelDetector : Component
{
    public int[] _levels = [];
    public int _loopLevelCount = 50;
    [Asset(LevelRoadChannels.LevelCompleteBusiness)]
    public IntEventChannelSO? _onLevelBusiness;
    public int _maxLevel = int.MaxValue;

    private readonly ChannelBindings _channels = new();

    public static bool IsMilestone(int level, int[] levels, int maxLevel, int loopLevelCount) =>
        (level > maxLevel && loopLevelCount != 0 && level % loopLevelCount == maxLevel % loopLevelCount) || Array.IndexOf(levels, level) >= 0;

    protected override void OnAwake()
    {
        if (_levels.Length > 0)
        {
            _maxLevel = _levels.Max();
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onLevelBusiness, static c => c.OnEventRaised, OnLevelCompleted);

    protected override void OnDisabled() => _channels.Clear();

    protected abstract void OnSpacedLevelBusinessTriggered(int level);

    private void OnLevelCompleted(int levelIndex)
    {
        var level = levelIndex + 1;
        if (IsMilestone(level, _levels, _maxLevel, _loopLevelCount))
        {
            OnSpacedLevelBusinessTriggered(level);
        }
    }
}
