using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The backdrop that dims everything but the button an onboarding step points at; the steps ask for it by channel.</summary>
public sealed class ButtonFocuser : Component
{
    public Transform? _focusBG;
    [Asset(MenuChannels.FocusBGRequested)]
    public TransformReturnEventChannelSO? _onFocusBGRequested;

    private readonly ChannelBindings _channels = new();

    public void OpenBG() => _focusBG?.Owner.SetActive(true);

    public void CloseBG() => _focusBG?.Owner.SetActive(false);

    protected override void OnEnabled() => _channels.Bind(_onFocusBGRequested, static c => c.onRaiseEvent, Answer);

    protected override void OnDisabled() => _channels.Clear();

    private Transform? Answer() => _focusBG;
}
