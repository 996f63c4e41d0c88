/*
 * Each main-menu-ready event starts a fresh decision: OnMainMenuReady clears the last one, goes
 * through the conditions and draws an amount into _waitingChest. FlyWhenFree hands that amount to
 * the offer at once, or from a later OnUpdate when an onboarding is running. The panel-open event
 * sets _isOfferOpened, which no method here resets, so it stops further draws and turns the
 * bird-flying answer to false.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// Decides on each main-menu show whether the bird with the chest flies: the remote switch is on, the level gap has
/// passed and no ask panel was opened in this launch; the chest then holds an amount drawn from the pool. While an
/// onboarding leads the player through the menu, the bird waits and flies in once it is over.
/// </summary>
[SaveKey("ChestFlyOfferManager")]
public sealed class ChestFlyOfferManager : Component, ISaveable
{
    public ChestFlyOfferConfig? _chestFlyOfferConfig;
    public RazuvAroOffer? _razuvAroOffer;
    public bool _isOfferOpened;
    public List<int> currencyPool = [];
    public ChestFlyOfferSessionController? _chestFlyOfferSessionController;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? _mainMenuSceneReady;
    [Asset(OfferChannels.BirdFlyPanelOpen)]
    public VoidEventChannelSO? _onBirdFlyPanelOpen;
    [Asset(OfferChannels.RequestBirdFlyOffer)]
    public ComponentReturnEventChannel? _requestBirdFlyOffer;
    [Asset(OfferChannels.RequestBirdOfferSituation)]
    public BoolReturnEventChannelSO? _requestBirdOfferSituation;
    [Asset(OnboardingChannels.IsOnboardingRunningRequest)]
    public BoolReturnEventChannelSO? _isOnboardingRunningRequest;
    public int _currentShowOfferCount;
    public bool _isItDoneToday;
    public bool _isOfferClaimed;

    private readonly ChannelBindings _channels = new();
    private bool _birdUp;
    /// <summary>
    /// The amount drawn but not yet handed to the offer; null means nothing waits and OnUpdate does
    /// nothing.
    /// </summary>
    private int? _waitingChest;

    public object? CaptureState() => new ChestFlyOfferManagerData(_isItDoneToday, _isOfferClaimed, _currentShowOfferCount);

    public void RestoreState(object? state)
    {
        // State of another type, null included, leaves the current values untouched.
        if (state is ChestFlyOfferManagerData data)
        {
            (_isItDoneToday, _isOfferClaimed, _currentShowOfferCount) = (data.isItDoneToday, data.isOfferClaimed, data.currentShowOfferCount);
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_mainMenuSceneReady, static c => c.onEventRaised, OnMainMenuReady)
        .Bind(_onBirdFlyPanelOpen, static c => c.onEventRaised, OnOfferOpened)
        .Bind(_requestBirdOfferSituation, static c => c.onEventRaised, IsBirdFlying);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart()
    {
        _chestFlyOfferConfig ??= Runtime.Assets.Load<ChestFlyOfferConfig>(ChestFlyOfferConfig.ConfigPath);
        if (_chestFlyOfferConfig is null)
        {
            Runtime.Log.Error("No flying chest configuration at " + ChestFlyOfferConfig.ConfigPath + "; the bird stays away.");
        }
    }

    protected override void OnUpdate()
    {
        if (_waitingChest is not null)
        {
            FlyWhenFree();
        }
    }

    private void OnMainMenuReady()
    {
        // Reset before the checks, so an early return leaves no bird reported and no old amount
        // waiting.
        _birdUp = false;
        _waitingChest = null;
        if (_chestFlyOfferConfig is not { useChestFlyOfferPanel: true })
        {
            return;
        }
        // The offer is kept between menu shows and asked for again only once it is no longer
        // alive.
        if (!IsAlive(_razuvAroOffer))
        {
            _razuvAroOffer = _requestBirdFlyOffer?.RaiseEvent() as RazuvAroOffer;
        }
        // A missing session controller yields null, which also stops here. With a cap of 3 and a
        // last offer at level 5, level 7 fails and level 8 passes.
        if (_razuvAroOffer is null || _isOfferOpened || _chestFlyOfferSessionController?.ShowBird() != true)
        {
            return;
        }
        if (currencyPool.Count == 0)
        {
            Runtime.Log.Error("The flying chest's currency pool is empty; the bird stays away.");
            return;
        }
        // Drawn once here, so the amount stays the same however many frames it waits.
        _waitingChest = currencyPool[Runtime.Random.Range(0, currencyPool.Count)];
        FlyWhenFree();
    }

    /// <summary>Puts the bird up once no onboarding runs; a menu gone meanwhile drops it.</summary>
    private void FlyWhenFree()
    {
        if (_razuvAroOffer is not { } offer || !IsAlive(offer) || !offer.Owner.ActiveInHierarchy)
        {
            _waitingChest = null;
            return;
        }
        // Only a true answer keeps the amount waiting; a missing channel gives null and counts as
        // no onboarding.
        if (_isOnboardingRunningRequest?.RaiseEvent() == true || _waitingChest is not { } amount)
        {
            return;
        }
        // Cleared on hand-over so later frames don't call Setup again; _birdUp is set first, so a
        // query raised during Setup already sees the bird as up.
        _waitingChest = null;
        _birdUp = true;
        offer.Setup(amount);
    }

    private void OnOfferOpened() => _isOfferOpened = true;

    private bool IsBirdFlying() => _birdUp && !_isOfferOpened;
}
