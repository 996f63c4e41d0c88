/*
 * Adds a new-item dot to the lockable menu button of its base class. The dot's state is requested
 * when the button is set unlocked and again when the shop closes, while the board's close event
 * hides it without asking.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The main menu's shop button: locked until the shop opens, with a dot while some item is new.</summary>
[InheritedAsset(nameof(_onLockStatusRequest), ProgressionChannels.ShopLockStatusRequest)]
public sealed class GunShopUIController : LockStatusUIController
{
    [Asset(ProgressionChannels.ShopUpdateStatusRequest)]
    public BoolReturnEventChannelSO? _onShopUpdateStatusRequest;
    public SceneObject? _updatedGO;
    [Asset(ProgressionChannels.ShopClose)]
    public VoidEventChannelSO? _onStoreClose;
    [Asset(ProgressionChannels.BoardNewIconClose)]
    public VoidEventChannelSO? _onBoardNewIconClose;

    public override void SetAsUnlocked()
    {
        base.SetAsUnlocked();
        RefreshNewDot();
    }

    protected override void OnEnabled()
    {
        // The base binds the menu-ready event; the two bindings below join the same Channels,
        // which the base clears on disable.
        base.OnEnabled();
        Channels
            .Bind(_onStoreClose, static c => c.onEventRaised, RefreshNewDot)
            .Bind(_onBoardNewIconClose, static c => c.onEventRaised, HideNewDot);
    }

    /// <summary>
    /// Comparing with true makes a missing channel hide the dot.
    /// </summary>
    private void RefreshNewDot() => _updatedGO?.SetActive(_onShopUpdateStatusRequest?.RaiseEvent() == true);

    private void HideNewDot() => _updatedGO?.SetActive(false);
}
