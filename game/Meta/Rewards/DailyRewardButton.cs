using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The main menu's daily reward button with its sign, shown while a claim waits; it answers the button request while enabled.</summary>
public sealed class DailyRewardButton : Component
{
    public Button? dailyRewardButton;
    public SceneObject? DailySign;
    [Asset(ProgressionChannels.RequestDailyRewardButton)]
    public ComponentReturnEventChannel? requestDailyRewardButton;
    private readonly ChannelBindings _channels = new();

    public void ShowSign(bool shown) => DailySign?.SetActive(shown);

    protected override void OnEnabled() => _channels.Bind(requestDailyRewardButton, static c => c.onEventRaised, Answer);

    protected override void OnDisabled() => _channels.Clear();

    private DailyRewardButton Answer() => this;
}
