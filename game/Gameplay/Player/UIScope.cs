/*
 * Shows and hides the scope button in answer to three channels: the fight's toggle, the level's
 * completion and the end of a cinematic. Whether a cinematic plays or the level is completed is
 * asked afresh over request channels, not stored here, and an absent channel counts as no. A press
 * hides the button and announces the click.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>The screen-wide scope button: a tap raises the rifle and turns the button off until the fight turns it on again.</summary>
public sealed class UIScope : Component, IPressHandler
{
    public Image? clickableAreaImage;
    public Image? scopeCircleImageOn;
    [Asset(CombatChannels.ScopeClicked)]
    public VoidEventChannelSO? _onScopeClicked;
    [Asset(CombatChannels.ScopeButtonToggle)]
    public BoolEventChannelSO? _onScopeButtonToggle;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;
    [Asset(LevelChannels.BeforeDelayLevelComplete)]
    public VoidEventChannelSO? _onLevelComplete;
    [Asset(LevelChannels.IsLevelCompleted)]
    public BoolReturnEventChannelSO? _isLevelCompletedRequest;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? _isCinematicWorkingRequest;

    private readonly ChannelBindings _channels = new();

    /// <summary>
    /// Reads the clickable area alone, so it is false when no area is assigned.
    /// </summary>
    public bool IsOn => clickableAreaImage is { Enabled: true };

    public void OnPointerDown(Pointer pointer)
    {
        // Hidden before the event is raised, so a listener that shows the button again in response
        // is not overruled.
        SetScopeImage(false);
        _onScopeClicked?.RaiseEvent();
    }

    public void OnPointerUp(Pointer pointer)
    {
    }

    /// <summary>Shows or hides the button; it stays hidden while a cinematic plays, whose end shows it again.</summary>
    public void ToggleScopeImage(bool status) => SetScopeImage(status && !(_isCinematicWorkingRequest?.RaiseEvent() ?? false));

    /// <summary>
    /// Sets both images without asking about cinematics; callers make that check. The area has only
    /// its image switched, while the circle's whole object is activated or deactivated.
    /// </summary>
    public void SetScopeImage(bool status)
    {
        if (clickableAreaImage is not null)
        {
            clickableAreaImage.Enabled = status;
        }
        if (scopeCircleImageOn is not null)
        {
            scopeCircleImageOn.Owner.SetActive(status);
        }
    }

    public void OnLevelComplete()
    {
        // During a cinematic nothing changes here; OnCinematicEnd later asks whether the level is
        // completed and then keeps the button hidden.
        if (!(_isCinematicWorkingRequest?.RaiseEvent() ?? false))
        {
            SetScopeImage(false);
        }
    }

    public void OnCinematicEnd() => SetScopeImage(!(_isLevelCompletedRequest?.RaiseEvent() ?? false));

    protected override void OnEnabled() => _channels
        .Bind(_onScopeButtonToggle, static c => c.onEventRaised, ToggleScopeImage)
        .Bind(_onLevelComplete, static c => c.onEventRaised, OnLevelComplete)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, OnCinematicEnd);

    protected override void OnDisabled() => _channels.Clear();
}
