/*
 * Passes one on or off state to each loader in modAILoaders. Stage start and times-up arrive
 * through channels bound only while the component is enabled, so an event raised while it is
 * disabled leaves the loaders as they were. GameTimeCountDown raises times-up when its clock runs
 * out.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.Meta.Fever;

/// <summary>Switches the duel's target spawners on when it first runs and at each stage start, and off when time is up.</summary>
public sealed class FakeMultiplayerSpawner : Component
{
    public List<FakeMultiplayerAILoader> modAILoaders = [];
    [Asset(DuelChannels.FakeMultiplayerTimesIsUp)]
    public VoidEventChannelSO? _FakeMultiplayerTimesIsUp;
    [Asset(LevelChannels.StageStart)]
    public StageEventChannelSO? _onStageStart;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(_onStageStart, static c => c.onRaiseEvent, OnStageStart)
        .Bind(_FakeMultiplayerTimesIsUp, static c => c.onEventRaised, OnTimesUp);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Turns the loaders on even if the stage start was raised before OnEnabled had bound its
    /// channel.
    /// </summary>
    protected override void OnStart() => SetActive(true);

    private void OnStageStart(Stage stage) => SetActive(true);

    private void OnTimesUp() => SetActive(false);

    private void SetActive(bool active)
    {
        foreach (var loader in modAILoaders)
        {
            loader.SetActivate(active);
        }
    }
}
