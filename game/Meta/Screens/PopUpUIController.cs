/*
 * Switches two independent pairs of views: the buttons on offer, and the offer or claimed panel.
 * Each method sets both sides of its own pair and leaves the other pair alone; unassigned
 * references are skipped.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The weapon reward popup: a free claim, or a watch-to-claim offer with a decline, then its claimed panel.</summary>
public sealed class PopUpUIController : Component
{
    public SceneObject? _adsPanel;
    public SceneObject? _claimPanel;
    public Button? _freeClaimButton;
    public Button? _watchRewardedButton;
    public Button? _noThanksButton;

    public void OpenFreeClaim()
    {
        _freeClaimButton?.Owner.SetActive(true);
        _watchRewardedButton?.Owner.SetActive(false);
        _noThanksButton?.Owner.SetActive(false);
    }

    public void OpenWatchRewarded()
    {
        _freeClaimButton?.Owner.SetActive(false);
        _watchRewardedButton?.Owner.SetActive(true);
        _noThanksButton?.Owner.SetActive(true);
    }

    /// <summary>
    /// The buttons are not touched here, so they keep the form that OpenFreeClaim or
    /// OpenWatchRewarded last gave them.
    /// </summary>
    public void ShowAdsPanel()
    {
        _adsPanel?.SetActive(true);
        _claimPanel?.SetActive(false);
    }

    public void ShowClaimPanel()
    {
        _adsPanel?.SetActive(false);
        _claimPanel?.SetActive(true);
    }
}
