using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// Hands the screen to the shop while it is open: the main menu's canvas is hidden (its buttons stay wired) and the main
/// camera, off in the menu, films the shop's room; closing the shop gives the screen back.
/// </summary>
public sealed class MainMenuShopVisibility : Component
{
    public Canvas? menuCanvas;
    [Asset(ProgressionChannels.ShopOpen)]
    public VoidEventChannelSO? onStoreOpen;
    [Asset(ProgressionChannels.ShopClose)]
    public VoidEventChannelSO? onShopClose;
    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(onStoreOpen, static c => c.onEventRaised, ShowShop)
        .Bind(onShopClose, static c => c.onEventRaised, ShowMenu);

    protected override void OnDisabled() => _channels.Clear();

    private void ShowShop()
    {
        menuCanvas?.Hide();
        KestaCameraSwitcher.Instance?.SetCameraEnable(true);
    }

    private void ShowMenu()
    {
        menuCanvas?.Show();
        KestaCameraSwitcher.Instance?.SetCameraEnable(false);
    }
}
