/*
 * Sends a visit event each time the shop opens, plus a unique one while the saved flag is still
 * false. The flag is captured and restored as a plain bool, so the unique event stays single
 * across sessions.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>Reports every shop visit, and the player's first one ever once.</summary>
[SaveKey("Kestavel.Events.GameEvents.Business.ShopPanelEventController")]
public sealed class ShopPanelEventController : Component, ISaveable
{
    [Asset(ProgressionChannels.ShopOpen)]
    public VoidEventChannelSO? _onStoreOpen;
    public bool shopOpened;

    private readonly ChannelBindings _channels = new();

    public object? CaptureState() => shopOpened;

    public void RestoreState(object? state)
    {
        // Null or a state of another type leaves the flag as it is.
        if (state is bool opened)
        {
            shopOpened = opened;
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onStoreOpen, static c => c.onEventRaised, OnStoreOpen);

    protected override void OnDisabled() => _channels.Clear();

    private void OnStoreOpen()
    {
        AnalyticsNetworks.Firebase(EventNames.ShopVisit);
        // Must be tested before the flag is set below, or the unique event would not be sent.
        if (!shopOpened)
        {
            AnalyticsNetworks.Firebase(EventNames.ShopVisitUnique);
        }
        shopOpened = true;
    }
}
