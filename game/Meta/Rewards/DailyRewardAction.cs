using Kestavel.Game.Domain.Flow;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>A level-flow step that pops up the daily reward panel; the flow goes on when the player claims or leaves it.</summary>
public sealed class DailyRewardAction : GameFlowActionABS
{
    public DailyRewardActionEventChannelSO? _onPopUpDailyReward;
    public ReturnDailyRewardActionEventChannelSO? _requestDailyRewardAction;
    private readonly ChannelBindings _channels = new();

    public override void StartAction()
    {
        base.StartAction();
        _onPopUpDailyReward?.RaiseEvent(this);
    }

    protected override void OnEnabled() => _channels.Bind(_requestDailyRewardAction, static c => c.onEventRaised, Answer);

    protected override void OnDisabled() => _channels.Clear();

    private DailyRewardAction Answer() => this;
}
