using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// Locks the main menu's buttons while the menu is coming in or a play request is on its way, unlocks them when the
/// screen has faded in, and shows the play-with-extra-bullets button only where the remote switch allows it.
/// </summary>
public sealed class MainMenuUIController : Component
{
    public RewardedConfig? rewardedConfig;
    public Button[] buttons = [];
    public Button? playWithExtraAmmoButton;
    [Asset(LevelRoadChannels.FadeInDone)]
    public VoidEventChannelSO? onFadeInDone;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? onMainMenuSceneReady;
    [Asset(MenuChannels.MapProgressDone)]
    public VoidEventChannelSO? onMapProgressDone;

    private readonly ChannelBindings _channels = new();

    public bool ButtonsEnabled { get; private set; }

    public void OnPlayClicked() => SetButtons(false);

    public void EnableButtons() => SetButtons(true);

    protected override void OnEnabled()
    {
        SetButtons(false);
        _channels
            .Bind(onFadeInDone, static c => c.onEventRaised, EnableButtons)
            .Bind(onMainMenuSceneReady, static c => c.onEventRaised, OnMainMenuSceneReady)
            .Bind(onMapProgressDone, static c => c.onEventRaised, OnMapProgressDone);
    }

    protected override void OnStart() => rewardedConfig ??= Runtime.Assets.Load<RewardedConfig>(RewardedConfig.ConfigPath);

    protected override void OnDisabled() => _channels.Clear();

    private void SetButtons(bool interactable)
    {
        ButtonsEnabled = interactable;
        foreach (var button in buttons)
        {
            button.Interactable = interactable;
        }
    }

    private void OnMainMenuSceneReady()
    {
        rewardedConfig ??= Runtime.Assets.Load<RewardedConfig>(RewardedConfig.ConfigPath);
        playWithExtraAmmoButton?.Owner.SetActive(rewardedConfig is { usePlayWithExtraAmmo: true });
    }

    private void OnMapProgressDone()
    {
        if (buttons.Length > 0)
        {
            buttons[0].Owner.SetActive(true);
        }
    }
}
