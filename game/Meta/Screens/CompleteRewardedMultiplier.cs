/*
 * Decides at level complete whether the claim uses the fixed multiplier or the sweeping bar, then
 * keeps the button's number up to date. In bar mode OnUpdate moves the marker and reads its zone
 * each frame until OnClickRewarded stops it. GetMultiplierFromChart is what a claim should read:
 * the bar's zone in bar mode, the stored value otherwise.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// The rewarded claim's multiplier: a fixed 2, or on every third level (when the remote switch allows) a marker
/// sweeping a bar of zones worth 2, 3, 4, 3 and 2; pressing the claim stops it on its zone.
/// </summary>
public sealed class CompleteRewardedMultiplier : Component
{
    public const float rectTransformValueOnMultiplierActive = 0f;
    public const float rectTransformValueOnMultiplierInactive = 150f;
    public const int FixedMultiplier = 2;
    public const int MultiplierLevelStep = 3;

    public RewardedConfig? _rewardedConfig;
    public int _currentMultiplier = FixedMultiplier;
    public int _level;
    /// <summary>
    /// Says whether the marker moves. It is separate from _rewardedWithMultiplierActive, which
    /// stays true after the claim is pressed so that the stopped marker still decides the
    /// multiplier.
    /// </summary>
    public bool _isActive = true;
    public Scrollbar? _scrollBar;
    public float _scrollSpeed = 2f;
    public UiRect? _rewardButtonsPosition;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? _onLevelComplete;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequest;
    public Text? _rewardedButtonText;
    public bool _rewardedWithMultiplierActive;

    private readonly ChannelBindings _channels = new();

    public bool RewardedWithMultiplierActive => _rewardedWithMultiplierActive;

    /// <summary>The multiplier for a bar value: the zone the marker stands in.</summary>
    public static int MultiplierAt(float value) => value switch
    {
        > 0f and <= 0.2f => 2,
        > 0.2f and <= 0.4f => 3,
        > 0.4f and <= 0.6f => 4,
        > 0.6f and <= 0.8f => 3,
        _ => 2,
    };

    protected override void OnStart()
    {
        // Loads the config only if none is assigned and the asset exists, so calling this again
        // does no further work once it is set.
        if (_rewardedConfig is null && Runtime.Assets.Exists(RewardedConfig.ConfigPath))
        {
            _rewardedConfig = Runtime.Assets.Load<RewardedConfig>(RewardedConfig.ConfigPath);
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onLevelComplete, static c => c.onEventRaised, OnLevelComplete);

    protected override void OnDisabled() => _channels.Clear();

    public int GetMultiplierFromChart()
    {
        if (!_rewardedWithMultiplierActive)
        {
            return _currentMultiplier;
        }
        _currentMultiplier = MultiplierAt(_scrollBar?.Value ?? 0f);
        return _currentMultiplier;
    }

    /// <summary>The claim was pressed: the marker stops where it is.</summary>
    public void OnClickRewarded() => _isActive = false;

    protected override void OnUpdate()
    {
        if (!_isActive || !_rewardedWithMultiplierActive || _scrollBar is null)
        {
            return;
        }
        // At speed 2 the marker goes out and back in one second. After 0.65 seconds the input is
        // 1.3, the bar value 0.7 and the multiplier 3.
        _scrollBar.SetValue(PingPong((float)(Runtime.Clock.Time * _scrollSpeed)), notify: false);
        ShowMultiplier(GetMultiplierFromChart());
    }

    private void OnLevelComplete()
    {
        // The level can complete before this component's own start has run, so the config is
        // looked up here as well.
        OnStart();
        // The index counts from zero: index 2 is level 3, the first that can use the bar.
        _level = (_levelIndexRequest?.RaiseEvent() ?? 0) + 1;
        var barMode = _level % MultiplierLevelStep == 0 && _rewardedConfig is { useRewardedMultiplier: true };
        _rewardedWithMultiplierActive = barMode;
        _scrollBar?.Owner.SetActive(barMode);
        _isActive = barMode;
        if (_rewardButtonsPosition is not null)
        {
            var position = _rewardButtonsPosition.AnchoredPosition;
            // Only the height changes: the buttons sit at 0 in bar mode and at 150 without it.
            _rewardButtonsPosition.AnchoredPosition = new Vector2(position.X, barMode ? rectTransformValueOnMultiplierActive : rectTransformValueOnMultiplierInactive);
        }
        if (!barMode)
        {
            // Clears a 3 or 4 left over from an earlier bar level.
            _currentMultiplier = FixedMultiplier;
        }
        ShowMultiplier(_currentMultiplier);
    }

    private void ShowMultiplier(int multiplier)
    {
        if (_rewardedButtonText is not null)
        {
            _rewardedButtonText.Content = multiplier.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Folds a growing time into 0 to 1 and back, with a period of 2: 0.4 stays 0.4, while 1.3
    /// becomes 0.7.
    /// </summary>
    private static float PingPong(float t)
    {
        var cycle = t - (2f * MathF.Floor(t / 2f));
        return cycle <= 1f ? cycle : 2f - cycle;
    }
}
