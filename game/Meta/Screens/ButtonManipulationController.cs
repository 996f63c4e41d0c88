/*
 * Copies a bool channel's value into the button's Interactable flag. No value is requested on
 * enabling, so the button keeps its present state until the channel is next raised.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>A button that can be pressed only while the bullet status says so.</summary>
public sealed class ButtonManipulationController : Component
{
    public Button? _button;
    public BoolEventChannelSO? _onBulletStatusChanged;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_onBulletStatusChanged, static c => c.onEventRaised, SetInteractable);

    protected override void OnDisabled() => _channels.Clear();

    private void SetInteractable(bool status)
    {
        if (_button is not null)
        {
            _button.Interactable = status;
        }
    }
}
