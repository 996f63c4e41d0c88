using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Levels;

/// <summary>Holds a train in the station until its stage starts, so the run against it is the fight of that stage.</summary>
public sealed class TrainDeparture : Component
{
    public SceneObject? train;
    public Stage? stage;
    [Asset(LevelChannels.StageStart)]
    public StageEventChannelSO? onStageStart;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(onStageStart, static c => c.onRaiseEvent, OnStageStart);

    protected override void OnDisabled() => _channels.Clear();

    private void OnStageStart(Stage started)
    {
        if (started == stage)
        {
            train?.SetActive(true);
        }
    }
}
