using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Scenes;

/// <summary>The fill bar that hands itself out as the loader while it is enabled.</summary>
public sealed class RequestableFillBarLoader : SimpleFillBarLoader
{
    [Asset(LevelRoadChannels.LoaderRequested)]
    public ILoaderReturnEventChannelSO? _onLoaderRequested;
    private readonly ChannelBindings _channels = new();

    public ILoader OnLoaderRequested() => this;

    protected override void OnEnabled() => _channels.Bind(_onLoaderRequested, static c => c.onRaiseEvent, OnLoaderRequested);

    protected override void OnDisabled() => _channels.Clear();
}
