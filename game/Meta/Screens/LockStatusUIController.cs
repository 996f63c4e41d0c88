/*
 * Shows one of two button objects. When the menu reports ready, the lock request is raised and its
 * answer leads to SetAsLocked or SetAsUnlocked, which derived buttons can extend.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>A main-menu button shown in its locked or its unlocked form, as its lock answers whenever the menu arrives.</summary>
public class LockStatusUIController : Component
{
    public SceneObject? _unlockedButtonGO;
    public SceneObject? _lockedButtonGO;
    /// <summary>
    /// Has no Asset attribute; a derived class names the channel through InheritedAsset, as
    /// GunShopUIController does.
    /// </summary>
    public BoolReturnEventChannelSO? _onLockStatusRequest;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? _onMainMenuSceneReady;

    /// <summary>
    /// Shared with derived classes: whatever they bind here is cleared by OnDisabled.
    /// </summary>
    protected ChannelBindings Channels { get; } = new();

    public virtual void SetAsLocked()
    {
        _lockedButtonGO?.SetActive(true);
        _unlockedButtonGO?.SetActive(false);
    }

    public virtual void SetAsUnlocked()
    {
        _lockedButtonGO?.SetActive(false);
        _unlockedButtonGO?.SetActive(true);
    }

    protected override void OnEnabled() => Channels.Bind(_onMainMenuSceneReady, static c => c.onEventRaised, OnMainMenuSceneReady);

    protected override void OnDisabled() => Channels.Clear();

    protected virtual void OnMainMenuSceneReady()
    {
        // Only an answer of true locks; without a channel the button shows unlocked.
        if (_onLockStatusRequest?.RaiseEvent() == true)
        {
            SetAsLocked();
        }
        else
        {
            SetAsUnlocked();
        }
    }
}
