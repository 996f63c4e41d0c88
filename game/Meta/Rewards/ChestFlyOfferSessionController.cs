using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// The gap between flying chest offers: the bird shows once the level index has risen by the cap since the launch's
/// first level or since the last opened offer. Nothing of it is saved.
/// </summary>
public sealed class ChestFlyOfferSessionController : Component
{
    public int _sessionLevelCap = 3;
    [Asset(LevelRoadChannels.LevelIndexUpdated)]
    public IntEventChannelSO? _levelIndexUpdated;
    [Asset(OfferChannels.BirdFlyPanelOpen)]
    public VoidEventChannelSO? _onBirdFlyPanelOpen;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequested;
    public int _lastBirdOfferOpenIndex;
    public int _currentLevelIndex;

    private readonly ChannelBindings _channels = new();
    private bool _levelSeen;

    public bool ShowBird() => _currentLevelIndex - _lastBirdOfferOpenIndex >= _sessionLevelCap;

    protected override void OnEnabled() => _channels
        .Bind(_levelIndexUpdated, static c => c.OnEventRaised, OnLevelIndexUpdated)
        .Bind(_onBirdFlyPanelOpen, static c => c.onEventRaised, OnBirdFlyPanelOpen);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart() => _lastBirdOfferOpenIndex = _levelIndexRequested?.RaiseEvent() ?? 0;

    /// <summary>The first level index seen is the launch's own (the saved one, which may arrive after start): the gap counts from it.</summary>
    private void OnLevelIndexUpdated(int levelIndex)
    {
        if (!_levelSeen)
        {
            _levelSeen = true;
            _lastBirdOfferOpenIndex = levelIndex;
        }
        _currentLevelIndex = levelIndex;
    }

    private void OnBirdFlyPanelOpen() => _lastBirdOfferOpenIndex = _levelIndexRequested?.RaiseEvent() ?? _currentLevelIndex;
}
