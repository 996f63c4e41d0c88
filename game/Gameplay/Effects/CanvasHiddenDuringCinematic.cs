using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>Keeps a canvas off the screen while a cinematic plays; unlike switching its object off, what runs under it goes on listening.</summary>
public sealed class CanvasHiddenDuringCinematic : Component
{
    public Canvas? canvas;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? _onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(_onCinematicStart, static c => c.onEventRaised, Hide)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, Show);

    protected override void OnDisabled() => _channels.Clear();

    private void Hide() => canvas?.Hide();

    private void Show() => canvas?.Show();
}
