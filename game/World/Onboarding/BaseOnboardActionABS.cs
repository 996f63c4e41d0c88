using System.Collections;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// A component that is a step of one or more onboardings: while enabled it answers each one's list channel, and once
/// executed it tells its completion callbacks. It can lift a control onto the focus backdrop and point the onboarding
/// hand at it with a short line of what to do.
/// </summary>
public abstract class BaseOnboardActionABS : Component, IOnboardAction
{
    public const float HandMoveDuration = 1f;
    public const float HandPulseScale = 0.8f;
    public const float HandPulseDuration = 1f;

    /// <summary>How far down a control the hand's tip rests, as a share of its height.</summary>
    public const float HandTipHeightShare = 0.85f;

    public List<OnboardingActionData> actions = new();
    public Action<IOnboardAction>? onComplete;
    public TweenHandle onboardHandLoop;
    [Asset(OnboardingChannels.OnboardTransformRequest)]
    public TransformReturnEventChannelSO? onboardTransformRequest;

    /// <summary>The line shown beside the hand.</summary>
    public string handText = string.Empty;

    /// <summary>Whether the player has already done what this step leads to; such a step completes without focusing.</summary>
    public Func<bool>? isAlreadyDone;

    /// <summary>Panels that, while shown, cover the control this step points at: the hand waits behind them.</summary>
    public List<SceneObject> coveringPanels = new();

    /// <summary>While this holds the hand waits too, as behind a covering panel (a popup of the screen is still to come).</summary>
    public Func<bool>? waitWhile;

    private readonly ChannelBindings _lists = new();
    private TweenHandle _handMove;
    private FocusedControl? _focused;
    private RoutineHandle? _pendingFocus;
    private Transform? _focusBackdrop;

    /// <summary>True while this step holds a control on the focus backdrop.</summary>
    public bool IsFocusing => _focused is not null;

    /// <summary>What the step leads to is done already, so it moves on.</summary>
    protected bool AlreadyDone => isAlreadyDone?.Invoke() ?? false;

    public abstract void Execute();

    public virtual void RegisterOnComplete(Action<IOnboardAction> callback) => onComplete += callback;

    public virtual void UnregisterOnComplete(Action<IOnboardAction> callback) => onComplete -= callback;

    public virtual int GetActionID(OnboardSO? onboard)
    {
        foreach (var entry in actions)
        {
            if (entry.onBoard == onboard)
            {
                return entry.actionID;
            }
        }
        return -1;
    }

    public void TriggerCompleteEvent() => onComplete?.Invoke(this);

    /// <summary>Shows the hand moving from the screen centre to <paramref name="button"/>, then pulsing there; or hides it.</summary>
    public void SetOnboardHand(bool show, UiRect? button = null)
    {
        var hand = onboardTransformRequest?.RaiseEvent();
        if (hand is null)
        {
            return;
        }
        hand.Owner.SetActive(show);
        var view = hand.Owner.GetComponent<OnboardHandView>();
        view?.Follow(show ? button : null, coveringPanels, waitWhile);
        if (!show)
        {
            _handMove.Kill();
            onboardHandLoop.Kill();
            return;
        }
        if (button is null || hand.Owner.GetComponent<UiRect>() is not { } handRect || hand.Parent?.Owner.GetComponent<UiRect>() is not { } screen)
        {
            return;
        }
        var centre = new Vector2(MathF.Floor(Runtime.Device.ScreenWidth / 2f), MathF.Floor(Runtime.Device.ScreenHeight / 2f));
        var target = PointOn(_focused?.ScreenBounds ?? button.ScreenBounds);
        var to = screen.ScreenToLocal(target);
        view?.ShowCaption(handText, below: target.Y < centre.Y, to.X, screen.Size.X);
        handRect.AnchorMin = Vector2.Zero;
        handRect.AnchorMax = Vector2.Zero;
        handRect.AnchoredPosition = screen.ScreenToLocal(centre);
        handRect.Scale = Vector2.One;
        _handMove.Kill();
        onboardHandLoop.Kill();
        var engine = TweenEngine.Of(Runtime);
        _handMove = engine
            .Vector(() => new Vector3(handRect.AnchoredPosition, 0f), v => handRect.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(to, 0f), HandMoveDuration, handRect)
            .SetRealTime()
            .OnComplete(() => onboardHandLoop = engine
                .Float(() => handRect.Scale.X, v => handRect.Scale = new Vector2(v), HandPulseScale, HandPulseDuration, handRect)
                .SetEase(Ease.OutQuad)
                .SetLoops(-1, LoopKind.YoYo)
                .SetRealTime());
    }

    /// <summary>Where the hand's tip rests on a control: low in its middle, so its label stays readable above the tip.</summary>
    private static Vector2 PointOn(Rect bounds) =>
        new(bounds.X + (bounds.Width / 2f), bounds.Y + (bounds.Height * HandTipHeightShare));

    /// <summary>
    /// Lifts <paramref name="control"/> onto the backdrop <paramref name="focusRequest"/> answers and points the hand at
    /// it; without a backdrop the control stays where it is and no hand shows. A control not shown yet (the complete
    /// panel's CONTINUE while the panel counts up) is lifted, and the screen dimmed, once it has shown and been laid out.
    /// </summary>
    protected void Focus(Button? control, TransformReturnEventChannelSO? focusRequest)
    {
        if (control?.Owner.GetComponent<UiRect>() is not { } rect || focusRequest?.RaiseEvent() is not { } backdrop)
        {
            return;
        }
        if (!rect.Owner.ActiveInHierarchy)
        {
            _pendingFocus = StartRoutine(LiftWhenShown(rect, backdrop));
            return;
        }
        Lift(rect, backdrop);
    }

    private IEnumerator LiftWhenShown(UiRect rect, Transform backdrop)
    {
        while (IsAlive(rect) && !rect.Owner.ActiveInHierarchy)
        {
            yield return null;
        }
        yield return null;
        _pendingFocus = null;
        if (IsAlive(rect))
        {
            Lift(rect, backdrop);
        }
    }

    private void Lift(UiRect rect, Transform backdrop)
    {
        _focused = FocusedControl.Lift(rect, backdrop);
        if (_focused is null)
        {
            return;
        }
        _focusBackdrop = backdrop;
        SetOnboardHand(true, rect);
    }

    /// <summary>Hides the hand, puts the focused control back, hides the backdrop when asked, and completes the step.</summary>
    protected void Release(bool hideBackground)
    {
        if (_pendingFocus is { } pending)
        {
            StopRoutine(pending);
            _pendingFocus = null;
        }
        SetOnboardHand(false);
        _focused?.PutBack();
        _focused = null;
        if (hideBackground && _focusBackdrop is { } backdrop && !backdrop.Owner.IsDestroyed)
        {
            backdrop.Owner.SetActive(false);
        }
        _focusBackdrop = null;
        TriggerCompleteEvent();
    }

    /// <summary>Runs <paramref name="then"/> on the next raise of <paramref name="channel"/> only; the listener stays while the component is disabled.</summary>
    protected static void OnNextRaise(VoidEventChannelSO? channel, Action then)
    {
        if (channel is null)
        {
            return;
        }
        Action? once = null;
        once = () =>
        {
            channel.onEventRaised -= once;
            then();
        };
        channel.onEventRaised += once;
    }

    /// <summary>Lifts <paramref name="button"/> and completes the step, releasing it, on its first click; a step already done completes at once.</summary>
    protected void FocusUntilClicked(Button? button, TransformReturnEventChannelSO? focusRequest, bool hideBackground)
    {
        if (AlreadyDone)
        {
            Release(hideBackground);
            return;
        }
        Focus(button, focusRequest);
        if (button is null)
        {
            return;
        }
        Action? clicked = null;
        clicked = () =>
        {
            button.RemoveListener(clicked!);
            Release(hideBackground);
        };
        button.AddListener(clicked);
    }

    protected override void OnEnabled()
    {
        foreach (var entry in actions)
        {
            _lists.Bind(entry.onBoard?.onboardListChannel, static c => c.onRaiseEvent, AppendTo);
        }
    }

    protected override void OnDisabled() => _lists.Clear();

    /// <summary>The backdrop dims only while the lifted control shows: a panel that hides it for a while (the complete panel counting up) is not dimmed meanwhile.</summary>
    protected override void OnLateUpdate()
    {
        if (_focused is null || _focusBackdrop is not { } backdrop || backdrop.Owner.IsDestroyed || !IsAlive(_focused.Control))
        {
            return;
        }
        var shown = _focused.Control.Owner.ActiveSelf;
        if (backdrop.Owner.ActiveSelf != shown)
        {
            backdrop.Owner.SetActive(shown);
        }
    }

    private void AppendTo(List<IOnboardAction> gathered) => gathered.Add(this);
}
