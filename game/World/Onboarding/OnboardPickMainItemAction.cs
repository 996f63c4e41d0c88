/*
 * Execute asks a channel for the select button, focuses it and subscribes to the main item
 * channel. OnMainItemChanged then compares item IDs, and a match ends the subscription and
 * releases the focus with the backdrop. The _waiting flag is shared by both, so the action can run
 * again after it has finished.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.World.Onboarding;

/// <summary>Points at the shop's select button until the target item becomes the equipped main item; other items are ignored.</summary>
public sealed class OnboardPickMainItemAction : BaseOnboardActionABS
{
    [Asset(OnboardingPaths.ShopTargetItem)]
    public TVLEquippableItemSO? targetItem;
    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? onMainItemChanged;
    public TransformReturnEventChannelSO? focusBGRequested;
    [Asset(ProgressionChannels.ShopSelectTransform)]
    public TransformReturnEventChannelSO? pickButtonRequest;

    private bool _waiting;

    public override void Execute()
    {
        var pick = pickButtonRequest?.RaiseEvent()?.Owner.GetComponent<Button>();
        Focus(pick, focusBGRequested);
        // Running again while still waiting refreshes the focus but adds no second handler, so one
        // matching item leads to one release.
        if (onMainItemChanged is not null && !_waiting)
        {
            _waiting = true;
            onMainItemChanged.onRaiseEvent += OnMainItemChanged;
        }
    }

    private void OnMainItemChanged(TVLEquippableItemSO item)
    {
        if (targetItem is null || item.ID != targetItem.ID)
        {
            return;
        }
        _waiting = false;
        onMainItemChanged!.onRaiseEvent -= OnMainItemChanged;
        Release(hideBackground: true);
    }
}
