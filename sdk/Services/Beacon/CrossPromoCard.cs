/*
 * Subscribes to the module's state and fills the card when that state becomes Initialized.
 * OnEnabled starts this by itself unless the card loads manually, in which case Load must be
 * called. OnStateChanged then leads to ShowPromotion, which takes both promotion and image from
 * Beacon. Disabling the card resets it, so enabling it again makes a new choice.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Keystone.Events;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>
/// Shows one promotion (title and image), chosen by the pinned id, by <see cref="PromoMap"/> or at random, once the
/// module is ready; hides its content otherwise. A tap sends the promotion's impression and opens its store link.
/// </summary>
public sealed class CrossPromoCard : Component
{
    public SceneObject? content;

    public Image? image;

    public Text? titleText;

    public Button? button;

    public Resolution resolution = Resolution.HighResolution;

    public bool loadManually;

    public bool showPinnedPromo;

    public string promoMap = string.Empty;

    public CrossPromo? crossPromo;

    /// <summary>
    /// Means that a promotion was chosen, not that it is visible: it is set before the image is
    /// loaded, and a missing image still hides the content.
    /// </summary>
    public bool loaded;

    /// <summary>
    /// Both delegates are stored so that subscribing and unsubscribing use the same instance.
    /// </summary>
    private readonly SubscriptionCallback<InitializationResult> _onState;
    private readonly Action _onClick;
    private bool _subscribed;

    public CrossPromoCard()
    {
        _onState = OnStateChanged;
        _onClick = OnClick;
    }

    public bool LoadManually { get => loadManually; set => loadManually = value; }

    public Resolution Resolution { get => resolution; set => resolution = value; }

    public bool ShowPinnedPromo { get => showPinnedPromo; set => showPinnedPromo = value; }

    public string PromoMap { get => promoMap; set => promoMap = value ?? string.Empty; }

    /// <summary>The image shown now; null when none is.</summary>
    public PromoTexture? Texture { get; private set; }

    public void Load()
    {
        if (loadManually)
        {
            // A manual card may load repeatedly. The reset drops the old subscription, without
            // which Subscribe below would return at once and nothing would be chosen anew.
            Reset();
        }
        else if (loaded)
        {
            return;
        }
        Subscribe();
    }

    protected override void OnEnabled()
    {
        button?.AddListener(_onClick);
        if (loaded)
        {
            return;
        }
        if (loadManually)
        {
            content?.SetActive(false);
            return;
        }
        Subscribe();
    }

    protected override void OnDisabled()
    {
        Reset();
        button?.RemoveListener(_onClick);
    }

    private void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }
        // Set before subscribing, so the flag is already right if the callback runs during the
        // call.
        _subscribed = true;
        Beacon.Instance.State.Subscribe(_onState);
    }

    private void Reset()
    {
        loaded = false;
        Texture = null;
        if (image is not null)
        {
            image.Sprite = null;
        }
        if (_subscribed)
        {
            _subscribed = false;
            Beacon.Instance.State.Unsubscribe(_onState);
        }
    }

    /// <summary>
    /// Hiding does not end the subscription, so a card that came up too early can still fill itself
    /// when Initialized arrives.
    /// </summary>
    private void OnStateChanged(bool initial, InitializationResult state)
    {
        if (state != InitializationResult.Initialized || !Beacon.CanShowCrossPromo)
        {
            content?.SetActive(false);
            return;
        }
        ShowPromotion();
    }

    private void ShowPromotion()
    {
        content?.SetActive(true);
        // The pinned choice wins over promoMap, and a blank promoMap means random.
        var promo = showPinnedPromo ? Beacon.GetPinnedPromo()
            : string.IsNullOrWhiteSpace(promoMap) ? Beacon.GetRandomPromo()
            : Beacon.GetMappedPromo(promoMap);
        if (promo is null)
        {
            content?.SetActive(false);
            return;
        }
        loaded = true;
        crossPromo = promo;
        if (titleText is not null)
        {
            titleText.Content = promo.title;
        }
        Texture = Beacon.LoadRandomImage(promo, resolution);
        if (Texture is null)
        {
            content?.SetActive(false);
            return;
        }
        if (image is not null)
        {
            // The sprite is given the file path of the image; the decoded copy stays in Texture.
            image.Sprite = Texture.SourcePath;
        }
    }

    /// <summary>
    /// Does nothing until a promotion has been chosen. Reset keeps crossPromo, so it holds the last
    /// choice.
    /// </summary>
    private void OnClick()
    {
        if (crossPromo is not null)
        {
            Beacon.Click(crossPromo);
        }
    }
}
