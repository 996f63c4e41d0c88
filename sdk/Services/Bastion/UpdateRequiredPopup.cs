using System.Collections;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Keystone.Events;

namespace Kestavel.Sdk.Services.Bastion;

/// <summary>
/// The update popup. A forced update shows only the update button; a soft one shows the update and skip buttons.
/// Updating opens the store page and keeps the popup; skipping raises <see cref="Closed"/> at once, plays the closing
/// animation and removes the popup <see cref="CloseSeconds"/> of game time later.
/// </summary>
public class UpdateRequiredPopup : Component
{
    public const string CloseTrigger = ClosingAnimation.Trigger;
    public const float CloseSeconds = 0.15f;

    private readonly Action _onUpdate;
    private readonly Action _onSkip;
    private bool _closing;

    public UpdateRequiredPopup()
    {
        _onUpdate = OnUpdateClick;
        _onSkip = OnSkipVersionButton;
    }

    /// <summary>Raised when a player skips a soft update; one list for every popup of the world.</summary>
    public static event Action Closed
    {
        add => ClosedEvent.Subscribe(value);
        remove => ClosedEvent.Unsubscribe(value);
    }

    public Animator? Animator { get; set; }

    /// <summary>Shown for a forced update.</summary>
    public Button? UpdateButton { get; set; }

    /// <summary>Shown for a soft update, with <see cref="UpdateSoftButton"/>.</summary>
    public Button? SkipVersionButton { get; set; }

    public Button? UpdateSoftButton { get; set; }

    /// <summary>Copied from the configuration when the popup is enabled.</summary>
    public bool ForceUpdate { get; private set; }

    private static GameEvent ClosedEvent =>
        Runtime.Current.Registry.GetOrCreate(typeof(UpdateRequiredPopup), nameof(Closed), static () => new GameEvent());

    protected override void OnEnabled()
    {
        ForceUpdate = Bastion.Config?.forceUpdate ?? false;
        Show(UpdateButton, ForceUpdate);
        Show(UpdateSoftButton, !ForceUpdate);
        Show(SkipVersionButton, !ForceUpdate);
        UpdateButton?.AddListener(_onUpdate);
        UpdateSoftButton?.AddListener(_onUpdate);
        SkipVersionButton?.AddListener(_onSkip);
    }

    protected override void OnDisabled()
    {
        UpdateButton?.RemoveListener(_onUpdate);
        UpdateSoftButton?.RemoveListener(_onUpdate);
        SkipVersionButton?.RemoveListener(_onSkip);
    }

    public virtual void OnUpdateClick() => Bastion.OpenStorePage(Bastion.Config?.playStoreLink ?? string.Empty);

    /// <summary>Closes the popup; a second press while it closes does nothing.</summary>
    public virtual void OnSkipVersionButton()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        if (IsAlive(Animator))
        {
            Animator!.SetTrigger(CloseTrigger);
        }
        StartRoutine(CloseRoutine());
    }

    protected virtual IEnumerator CloseRoutine()
    {
        RaiseCloseEvent();
        yield return new WaitSeconds(CloseSeconds);
        Owner.Destroy();
    }

    protected virtual void RaiseCloseEvent() => ClosedEvent.Raise();

    private static void Show(Button? button, bool shown) => button?.Owner.SetActive(shown);
}
