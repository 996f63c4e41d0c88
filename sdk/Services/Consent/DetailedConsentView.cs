using System.Globalization;
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>
/// The in-game consent prompt: a thank-you line, the consent text with privacy and terms links, an OK button and, while
/// the device may be in the EEA, a refusal button. It waits for the player: either button stores the answer and sets
/// the animator's bool "close"; the closing animation ends in <see cref="OnClose"/>, which dismisses the prompt.
/// </summary>
public sealed class DetailedConsentView : ConsentPromptViewBase
{
    public const string PrefabAddress = "DataUsageConsent/ConsentPrompt";
    public const string PrefabGuid = "5b7d1f0c-3e2a-4c8b-9a61-2f4e8d0c7a13";
    public const string PrivacyLinkId = "privacy";
    public const string TermsLinkId = "terms";
    public const int CanvasSortOrder = 1000;
    public const string CloseParameter = "close";
    public const float CloseSeconds = 0.3f;

    /// <summary>The panel's scale at the end of the closing animation; above zero so the panel stays invertible for hit tests.</summary>
    public const float ClosedScale = 0.05f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Panel = new(0.1f, 0.12f, 0.16f, 0.97f);
    private static readonly Color OkColour = new(0.2f, 0.65f, 0.3f);
    private static readonly Color DenyColour = new(0.35f, 0.37f, 0.42f);

    public Animator? popupAnimator;
    public Text? thanksForDownloadingText;
    public Text? consentText;
    public Button? okButton;
    public Button? denyButton;
    public DataUsageConsentConfig? config;

    private readonly Action _onOkClick;
    private readonly Action _onDenyClick;
    private readonly Action<string> _onLinkClick;
    private TextLinks? _links;
    private UiRect? _panel;
    private bool _closed;

    public DetailedConsentView()
    {
        _onOkClick = OnOkClick;
        _onDenyClick = OnDenyClick;
        _onLinkClick = OnLinkClick;
    }

    /// <summary>True while the refusal button is shown.</summary>
    public bool OffersRefusal => denyButton is not null && denyButton.Owner.ActiveSelf;

    /// <summary>Builds the prompt's canvas with its texts, buttons and localized view, wired and enabled.</summary>
    public static SceneObject Build(Runtime runtime, Transform? parent)
    {
        var canvas = UiBuilder.Canvas(runtime, "Consent Prompt", CanvasSortOrder);
        var root = canvas.Owner;
        root.SetActive(false);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
        }
        UiBuilder.Image(canvas.Rect, "Backdrop", Backdrop).Rect.Stretch();
        var panel = UiBuilder.Image(canvas.Rect, "Panel", Panel, ImageShape.RoundedRectangle);
        panel.Rect.Place(Alignment.Center, new Vector2(980f, 720f));

        var thanks = UiBuilder.Text(panel.Rect, "Thanks", "Thanks for downloading {0}!", 46f);
        thanks.Rect.Place(Alignment.Top, new Vector2(900f, 90f), new Vector2(0f, 30f));
        thanks.Style = FontStyle.Bold;
        var consent = UiBuilder.Text(panel.Rect, "Consent", string.Empty, 30f, Alignment.TopLeft);
        consent.Rect.Place(Alignment.Top, new Vector2(900f, 420f), new Vector2(0f, 140f));
        consent.Wrap = true;
        var links = consent.AddComponent<TextLinks>();

        var ok = UiBuilder.Button(panel.Rect, "OK", "Confirm and play", OkColour, 34f);
        ok.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(400f, 96f), new Vector2(220f, -40f));
        var deny = UiBuilder.Button(panel.Rect, "Deny", "Decline and play", DenyColour, 34f);
        deny.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(400f, 96f), new Vector2(-220f, -40f));

        var view = root.AddComponent<DetailedConsentView>();
        view.popupAnimator = ClosingAnimation.AddTo(root, CloseSeconds, nameof(OnClose), CloseParameter, AnimatorParameterType.Bool);
        view.thanksForDownloadingText = thanks;
        view.consentText = consent;
        view.okButton = ok;
        view.denyButton = deny;
        view._links = links;
        view._panel = panel.Rect;
        var texts = root.AddComponent<DataConsentLocalizedView>();
        texts.ThanksForDownloadingText = thanks;
        texts.DataConsentCheckText = consent;
        texts.ConfirmAndPlayText = UiBuilder.LabelOf(ok);
        texts.DeclineAndPlayText = UiBuilder.LabelOf(deny);
        root.SetActive(true);
        return root;
    }

    public override void Set(DataUsageConsentConfig config)
    {
        this.config = config;
        if (thanksForDownloadingText is { } thanks)
        {
            try
            {
                thanks.Content = string.Format(CultureInfo.InvariantCulture, thanks.Content, Runtime.Device.ProductName);
            }
            catch (FormatException)
            {
                // A text with stray braces is shown as authored.
            }
        }
        okButton?.AddListener(_onOkClick);
        denyButton?.AddListener(_onDenyClick);
        _links?.LinkClicked.AddListener(_onLinkClick);
        ShowRefusalWhenNeeded();
    }

    /// <summary>The end of the closing animation: the prompt is dismissed.</summary>
    public void OnClose() => NotifyPromptDismissed();

    protected override void OnUpdate() => ShowRefusalWhenNeeded();

    protected override void OnDisabled()
    {
        okButton?.RemoveListener(_onOkClick);
        denyButton?.RemoveListener(_onDenyClick);
        _links?.LinkClicked.RemoveListener(_onLinkClick);
    }

    private void ShowRefusalWhenNeeded()
    {
        if (denyButton is { } deny && deny.Owner.ActiveSelf != DataUsageConsentManager.IsEeaOrUnknown)
        {
            deny.Owner.SetActive(DataUsageConsentManager.IsEeaOrUnknown);
        }
    }

    private void OnOkClick() => Close(UserResponse.Yes);

    private void OnDenyClick() => Close(UserResponse.No);

    private void Close(UserResponse response)
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        DataUsageConsentManager.SetUserConsent(response);
        if (Component.IsAlive(popupAnimator))
        {
            popupAnimator!.SetBool(CloseParameter, true);
            ShrinkPanel();
        }
        else
        {
            OnClose();
        }
    }

    /// <summary>What the player sees of the closing animation: the panel shrinks away over its length.</summary>
    private void ShrinkPanel()
    {
        if (_panel is not { } panel)
        {
            return;
        }
        TweenEngine.Of(Runtime).Float(() => panel.Scale.X, scale => panel.Scale = new Vector2(scale), ClosedScale, CloseSeconds, panel).SetEase(Ease.InBack).SetRealTime();
    }

    private void OnLinkClick(string linkId)
    {
        var url = linkId switch
        {
            PrivacyLinkId => config?.privacyPolicyURL,
            TermsLinkId => config?.termsAndConditionsURL,
            _ => null,
        };
        if (!string.IsNullOrEmpty(url))
        {
            Runtime.Application.OpenUrl(url, Runtime.Log);
        }
    }
}
