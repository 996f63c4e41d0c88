/*
 * Decides which buttons are visible for the card the shop list has stopped on. ModelUIController
 * passes that card to Setup, which stores it and walks a chain of early returns from owned to
 * locked to free to purchasable. The currency and rewarded controllers read the stored card
 * through ModelUINode, and both finish through OnSelectButtonClick, so a bought, unlocked or
 * already owned item is equipped along one path. While enabled, the panel also answers a channel
 * with the select button's transform.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// The buttons under the selected card: select or equipped for an owned item; for one that is not locked, the
/// rewarded unlock and the buy button with its price, usable only with enough money; a free item shows select.
/// </summary>
public sealed class ButtonPanelController : Component
{
    public AudioSource? _audioSource;
    public AudioEvent? _equippedWeaponAudio;
    public HapticPreset vibrationType = HapticPreset.Selection;
    public SceneObject? _selectButton;
    public SceneObject? _selectedButton;
    public Button? _buyButton;
    public SceneObject? _unlockedButton;
    public SceneObject? _rewardedButton;
    public SceneObject? _requireMoneyPanel;
    public Text? textPriceInfo;
    public ModelUINode? _modelUINode;
    [Asset(ProgressionChannels.ShopSelectTransform)]
    public TransformReturnEventChannelSO? _shopSelectTransform;
    [Asset(ProgressionChannels.ShopReload)]
    public VoidEventChannelSO? _onStoreReload;
    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? _onPlayerMainItemUpdated;
    [Asset(ProgressionChannels.ShopClickBlockStatus)]
    public BoolEventChannelSO? _shopClickBlockStatus;
    [Asset(LevelChannels.CurrencyValueRequested)]
    public CurrencyValueReturnEventChannelSO? _onCurrencyValueRequested;
    private readonly ChannelBindings _channels = new();

    public ModelUINode? ModelUINode => _modelUINode;

    public void Setup(ModelUINode card)
    {
        // The branches below only switch objects on, so the previous card's buttons must go off
        // first. A card without a record, or with a locked item not yet bought, therefore ends
        // with no button.
        DisableButtons();
        _modelUINode = card;
        if (card.ShopItemData is not { } record)
        {
            return;
        }
        if (record.bought)
        {
            (record.isMain ? _selectedButton : _selectButton)?.SetActive(true);
            return;
        }
        if (record.itemLockData.isLocked)
        {
            return;
        }
        // A first price of 0 counts as free and returns before the rewarded button is considered.
        // The lock test comes earlier, so a locked free item does not get the select button.
        if (record.isBuyableWithCurrency && record.pricing.First is { price: 0 })
        {
            _selectButton?.SetActive(true);
            return;
        }
        if (record.isBuyableWithRewarded)
        {
            _rewardedButton?.SetActive(true);
        }
        // This is not an alternative to the rewarded branch: an item open to both ways shows both
        // buttons.
        if (record.isBuyableWithCurrency && record.pricing.First is { } price)
        {
            _requireMoneyPanel?.SetActive(true);
            // A price without a currency type, or an unassigned balance channel, counts as a
            // balance of 0. A price of 50 then gives 50 <= 0, so the buy button is visible but not
            // clickable; a balance of exactly 50 is enough.
            var balance = price.currencyType is null ? 0 : _onCurrencyValueRequested?.RaiseEvent(price.currencyType) ?? 0;
            if (_buyButton is not null)
            {
                _buyButton.Owner.SetActive(true);
                _buyButton.Interactable = price.price <= balance;
            }
            if (textPriceInfo is not null)
            {
                textPriceInfo.Content = price.price.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void DisableButtons()
    {
        _selectButton?.SetActive(false);
        _selectedButton?.SetActive(false);
        _requireMoneyPanel?.SetActive(false);
        _buyButton?.Owner.SetActive(false);
        _unlockedButton?.SetActive(false);
        _rewardedButton?.SetActive(false);
    }

    /// <summary>Equips the selected card's item; input stays blocked until the reloaded list is shown.</summary>
    public void OnSelectButtonClick()
    {
        if (_modelUINode?.ShopItemData?.tvlItemSO is { } item)
        {
            _onPlayerMainItemUpdated?.RaiseEvent(item);
        }
        // The reload is raised after the equip event, and also when no item is selected.
        _onStoreReload?.RaiseEvent();
        // The buttons are reset after the reload event, so the equipped mark replaces whatever a
        // Setup run during that event has shown.
        DisableButtons();
        _shopClickBlockStatus?.RaiseEvent(true);
        _selectedButton?.SetActive(true);
        SoundManager.instance?.PlayAudioEvent(_audioSource, _equippedWeaponAudio);
        VibrationManager.instance?.TriggerVibration(vibrationType);
    }

    /// <summary>
    /// Shows the select button alone before handing out its transform, so the caller gets an object
    /// that has been switched on. The earlier buttons are not restored; the next Setup does that.
    /// Returns null without a select button.
    /// </summary>
    public Transform? SelectButtonTransform()
    {
        DisableButtons();
        _selectButton?.SetActive(true);
        return _selectButton?.Transform;
    }

    /// <summary>
    /// The answer is bound only while the component is enabled; OnDisabled clears the binding.
    /// </summary>
    protected override void OnEnabled() => _channels.Bind(_shopSelectTransform, static c => c.onRaiseEvent, SelectButtonTransform);

    protected override void OnDisabled() => _channels.Clear();
}
