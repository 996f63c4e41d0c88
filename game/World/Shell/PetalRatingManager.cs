using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Petal;

namespace Kestavel.Game.World.Shell;

/// <summary>Answers a rating request by asking the rating module; the continuation runs when its prompt is dismissed.</summary>
public sealed class PetalRatingManager : Component
{
    [Asset(LevelChannels.PetalRatingRequested)]
    public ActionEventChannelSO? onPetalRatingRequested;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(onPetalRatingRequested, static c => c.OnEventRaised, OnPetalRatingRequested);

    protected override void OnDisabled() => _channels.Clear();

    private static void OnPetalRatingRequested(Action onDismiss, string tag) => Petal.RequestJudgement(onDismiss);
}
