/*
 * Mirrors the state held by AdScreen in UI objects once per frame; when an ad starts, ends or may
 * close is decided elsewhere. AdScreen.Update calls Create once something is on screen, and Create
 * runs Build before Sync because Sync works on the widgets Build makes. From then on OnLateUpdate
 * repeats Sync, which passes the shown banner, the shown MREC and the full-screen ad to two
 * ViewWidgets and SyncFullScreen. Clicks travel the other way: button listeners call Click or
 * Close on the view or ad last synced. Widgets are built once, then switched on and off.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// Draws what <see cref="AdScreen"/> holds as marked test ads on a top canvas kept across scene loads: the banner at
/// the bottom centre in its background colour, laid out as an ad (a TEST AD badge, an app icon, a headline with the
/// network and an install button), the MREC box in the centre, and a full-screen ad with its countdown, a close button
/// once it may close and, on a rewarded video before its end, a skip button that forfeits the reward. Texts change only
/// when what they show changes.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int CanvasSortOrder = 900;
    public static readonly Vector2 BannerSize = new(728f, 90f);
    public static readonly Vector2 MrecSize = new(450f, 375f);

    private static readonly Color PanelColor = new(0.05f, 0.06f, 0.09f, 0.96f);
    private static readonly Color MrecColor = new(0.82f, 0.86f, 0.93f);
    private static readonly Color MarkColor = new(0.95f, 0.75f, 0.15f);
    private static readonly Color DarkText = new(0.08f, 0.08f, 0.1f);
    private static readonly Color IconColor = new(0.96f, 0.64f, 0.38f);
    private static readonly Color InstallColor = new(0.18f, 0.62f, 0.33f);

    private AdScreen _screen = null!;
    private ViewWidget _bannerWidget = null!;
    private ViewWidget _mrecWidget = null!;
    private Image _fullScreen = null!;
    private Text _title = null!;
    private Text _details = null!;
    private Text _countdown = null!;
    private Button _close = null!;
    private Button _skip = null!;
    /// <summary>
    /// The full-screen ad of the last sync, null while there is none. Button listeners are added
    /// once and read this field at click time, so they reach the ad drawn now.
    /// </summary>
    private FullScreenAd? _ad;
    /// <summary>
    /// Whole seconds the countdown text was last written for. The value -1 means nothing is written
    /// yet for this ad, so its first sync writes the text even when the countdown starts at 0.
    /// </summary>
    private int _countdownShown = -1;

    /// <summary>The view behind the drawn banner, or null.</summary>
    public AdView? BannerView => _bannerWidget.View;

    public AdView? MrecView => _mrecWidget.View;

    public FullScreenAd? FullScreenAd => _ad;

    public Button CloseButton => _close;

    public Button SkipButton => _skip;

    public Image BannerImage => _bannerWidget.Image;

    public Image MrecImage => _mrecWidget.Image;

    public Image FullScreenPanel => _fullScreen;

    /// <summary>
    /// Syncs before returning, so the ad that caused the creation is drawn without waiting for the
    /// next late update. AdScreen calls this again if the component it holds is no longer alive.
    /// </summary>
    internal static AdOverlay Create(Runtime runtime, AdScreen screen)
    {
        var canvas = UiBuilder.Canvas(runtime, "Test Ads", CanvasSortOrder);
        canvas.Owner.KeepAcrossLoads();
        var overlay = canvas.AddComponent<AdOverlay>();
        overlay.Build(screen, canvas.Rect);
        overlay.Sync();
        return overlay;
    }

    protected override void OnLateUpdate() => Sync();

    private void Sync()
    {
        // AdScreen.Update advances the ads under this same gate, so the three reads belong to one
        // state. Shown takes the gate again, which works because a thread may re-enter a lock it
        // holds.
        lock (_screen.Gate)
        {
            _bannerWidget.Sync(_screen.Shown(AdFormat.Banner));
            _mrecWidget.Sync(_screen.Shown(AdFormat.Mrec));
            SyncFullScreen();
        }
    }

    private void Build(AdScreen screen, UiRect root)
    {
        _screen = screen;
        var banner = UiBuilder.Image(root, "Test Banner", Color.White);
        banner.Rect.Place(Alignment.Bottom, BannerSize);
        // The banner must have its size by now: the tinted widget works out its label width from
        // the image's SizeDelta.
        _bannerWidget = new ViewWidget(banner, 30f, " · ", tinted: true);
        // Runs after the widget is made so that the label already exists, both for the badge's
        // place among the children and for the pass that turns off raycasts.
        BannerDress(banner.Rect);
        var mrec = UiBuilder.Image(root, "Test MREC", MrecColor, ImageShape.RoundedRectangle);
        mrec.Rect.Place(Alignment.Center, MrecSize);
        _mrecWidget = new ViewWidget(mrec, 36f, "\n", tinted: false);

        _fullScreen = UiBuilder.Image(root, "Test Full-Screen Ad", PanelColor);
        _fullScreen.Rect.Stretch();
        // The whole panel is one button that counts as a click on the ad; closing goes through the
        // separate Close and Skip buttons on it.
        _fullScreen.AddComponent<Button>().AddListener(() => _ad?.Click());
        _title = UiBuilder.Text(_fullScreen.Rect, "Mark", "TEST AD", 120f);
        _title.Rect.Place(Alignment.Center, new Vector2(1400f, 160f), new Vector2(0f, -140f));
        _title.Style = FontStyle.Bold;
        _title.Color = MarkColor;
        _details = UiBuilder.Text(_fullScreen.Rect, "Details", string.Empty, 40f);
        _details.Rect.Place(Alignment.Center, new Vector2(1400f, 140f), new Vector2(0f, 20f));
        _countdown = UiBuilder.Text(_fullScreen.Rect, "Countdown", string.Empty, 56f);
        _countdown.Rect.Place(Alignment.Center, new Vector2(1000f, 90f), new Vector2(0f, 170f));
        _close = UiBuilder.Button(_fullScreen.Rect, "Close", "Close", Color.White, 40f);
        _close.Owner.GetComponent<UiRect>()!.Place(Alignment.TopRight, new Vector2(200f, 90f), new Vector2(-40f, 40f));
        UiBuilder.LabelOf(_close).Color = DarkText;
        _close.AddListener(() => _ad?.Close());
        _skip = UiBuilder.Button(_fullScreen.Rect, "Skip", "Skip (no reward)", new Color(0.35f, 0.35f, 0.4f), 32f);
        _skip.Owner.GetComponent<UiRect>()!.Place(Alignment.TopLeft, new Vector2(320f, 80f), new Vector2(40f, 40f));
        // Makes the same call as the Close button. The two differ only in when they are active:
        // Skip while a rewarded ad may not close yet, Close from then on.
        _skip.AddListener(() => _ad?.Close());
        _fullScreen.Owner.SetActive(false);
    }

    private void SyncFullScreen()
    {
        var ad = _screen.FullScreen;
        _fullScreen.Owner.SetActive(ad is not null);
        if (ad is null)
        {
            _ad = null;
            return;
        }
        // The details are composed once per ad. The sound state is read here too, so muting or
        // unmuting while the ad is up leaves its text as it was.
        if (ad != _ad)
        {
            _ad = ad;
            _countdownShown = -1;
            var muted = MaxClient.For(Runtime).IsMuted ? " · sound off" : string.Empty;
            _details.Content = AdFormatText.Title(ad.Format) + " · " + ad.Info.NetworkName + muted + "\n" + ad.Info.AdUnitIdentifier + (ad.Info.Placement.Length > 0 ? " · " + ad.Info.Placement : string.Empty);
        }
        var rewarded = ad.Format == AdFormat.Rewarded;
        _close.Owner.SetActive(ad.CanClose);
        // An ad that is not rewarded has neither button until CanClose turns true; a rewarded one
        // has exactly one of the two at a time.
        _skip.Owner.SetActive(rewarded && !ad.CanClose);
        // Rounds up, so the text reaches its final form only when no time is left: 2.1 s remaining
        // shows 3, and 0.2 s shows 1. The string is rebuilt only when this whole number changes,
        // not each frame.
        var seconds = (int)Math.Ceiling(ad.RemainingSeconds);
        if (seconds != _countdownShown)
        {
            _countdownShown = seconds;
            _countdown.Content = seconds > 0
                ? string.Create(CultureInfo.InvariantCulture, $"{(rewarded ? "Reward in" : "Close in")} {seconds} s")
                : rewarded ? "Reward earned" : string.Empty;
        }
    }

    /// <summary>The banner's ad furniture around its headline: a TEST AD badge, an app icon with a sight drawn on it and an install button.</summary>
    private static void BannerDress(UiRect banner)
    {
        var badge = UiBuilder.Image(banner, "Badge", MarkColor, ImageShape.RoundedRectangle);
        badge.Rect.Place(Alignment.TopLeft, new Vector2(132f, 32f), new Vector2(88f, 6f));
        badge.CornerRadius = 6f;
        var mark = UiBuilder.Text(badge.Rect, "Badge Text", "TEST AD", 27f);
        mark.Rect.Stretch();
        mark.Style = FontStyle.Bold;
        mark.Color = DarkText;
        // The label was made earlier by the ViewWidget constructor; this puts the badge ahead of
        // it in the child order.
        badge.Rect.Transform.SetAsFirstSibling();
        var icon = UiBuilder.Image(banner, "App Icon", IconColor, ImageShape.RoundedRectangle);
        icon.Rect.Place(Alignment.Left, new Vector2(70f), new Vector2(10f, 0f));
        icon.CornerRadius = 12f;
        var ring = UiBuilder.Image(icon.Rect, "Sight", DarkText, ImageShape.Circle);
        ring.Rect.Place(Alignment.Center, new Vector2(40f));
        var hole = UiBuilder.Image(ring.Rect, "Sight Glass", IconColor, ImageShape.Circle);
        hole.Rect.Place(Alignment.Center, new Vector2(32f));
        UiBuilder.Image(icon.Rect, "Sight Bar", DarkText).Rect.Place(Alignment.Center, new Vector2(48f, 4f));
        UiBuilder.Image(icon.Rect, "Sight Post", DarkText).Rect.Place(Alignment.Center, new Vector2(4f, 48f));
        var install = UiBuilder.Image(banner, "Install", InstallColor, ImageShape.RoundedRectangle);
        install.Rect.Place(Alignment.Right, new Vector2(150f, 56f), new Vector2(-16f, 0f));
        install.CornerRadius = 28f;
        var label = UiBuilder.Text(install.Rect, "Install Text", "INSTALL", 28f);
        label.Rect.Stretch();
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
        // Leaves the banner's own image as the raycast target, since its button is what passes the
        // click to the view. Badge, icon, label and install button are only drawn, and would
        // otherwise take the pointer themselves.
        foreach (var graphic in banner.Owner.GetComponentsInChildren<Graphic>())
        {
            if (graphic.Owner != banner.Owner)
            {
                graphic.RaycastTarget = false;
            }
        }
    }

    /// <summary>
    /// Picks a readable text colour from the weighted brightness of the background, ignoring alpha.
    /// MrecColor gives about 0.245 + 0.505 + 0.106 = 0.856, above 0.55, so its text is dark; pure
    /// red gives 0.299 and gets white.
    /// </summary>
    private static Color Contrast(Color background) =>
        0.299f * background.R + 0.587f * background.G + 0.114f * background.B > 0.55f ? DarkText : Color.White;

    /// <summary>A banner or MREC box: shown while its view is, clicked through to it, labelled with the ad it holds.</summary>
    private sealed class ViewWidget
    {
        private readonly Text _label;
        private readonly string _separator;
        private readonly bool _tinted;
        private AdInfo? _info;
        /// <summary>
        /// False until the current view has had its label checked. It is needed because a view
        /// still loading has a null Info, which equals the initial null in _info and would
        /// otherwise look unchanged.
        /// </summary>
        private bool _labelled;

        // What the label says now: a refresh served by the same network keeps it as it is.
        private bool _hasLabel;
        private AdFormat _labelFormat;
        private string? _labelNetwork;

        public ViewWidget(Image image, float fontSize, string separator, bool tinted)
        {
            Image = image;
            _separator = separator;
            _tinted = tinted;
            _label = UiBuilder.Text(image.Rect, "Label", string.Empty, fontSize);
            _label.Rect.Stretch(6f);
            if (tinted)
            {
                // Replaces the stretched layout used by the MREC. On the 728 wide banner the label
                // is 458 wide and runs from 88, right of the icon, to 546, short of the install
                // button that begins at 728 - 16 - 150 = 562.
                _label.Rect.Place(Alignment.BottomLeft, new Vector2(image.Rect.SizeDelta.X - 270f, 46f), new Vector2(88f, -4f));
                _label.Alignment = Alignment.Left;
            }
            _label.Style = FontStyle.Bold;
            _label.Color = Contrast(image.Color);
            // Looks up View when clicked, so one listener serves each view that the widget shows
            // in turn, and does nothing while there is none.
            image.AddComponent<Button>().AddListener(() => View?.Click());
            image.Owner.SetActive(false);
        }

        public Image Image { get; }

        public AdView? View { get; private set; }

        public void Sync(AdView? view)
        {
            Image.Owner.SetActive(view is not null);
            // Hiding a view syncs null here, so showing the same view again also counts as a
            // change and has its label checked anew.
            if (view != View)
            {
                _labelled = false;
            }
            View = view;
            if (view is null)
            {
                return;
            }
            // The game may change a banner's background at any time, so colour and text contrast
            // are taken over on each sync. The MREC keeps the colours given at construction.
            if (_tinted)
            {
                Image.Color = view.BackgroundColor;
                _label.Color = Contrast(view.BackgroundColor);
            }
            // AdInfo is a record, so this compares values: a new instance with equal contents does
            // not count as a change.
            if (!_labelled || view.Info != _info)
            {
                _labelled = true;
                _info = view.Info;
                Label(view.Format, _info?.NetworkName);
            }
        }

        /// <summary>Names the format and the network of the ad shown, or that one is loading when <paramref name="network"/> is null.</summary>
        private void Label(AdFormat format, string? network)
        {
            // Second filter, after the one in Sync: a refresh usually brings different ad info,
            // but the text depends only on format and network. _hasLabel covers the first call,
            // where the default field values could match a view that is loading.
            if (_hasLabel && format == _labelFormat && network == _labelNetwork)
            {
                return;
            }
            _hasLabel = true;
            _labelFormat = format;
            _labelNetwork = network;
            var name = AdFormatText.Label(format);
            // A banner reads "Test banner · AppLovin", or "Test banner loading" without a network;
            // an MREC puts TEST AD, MREC and the network on three lines.
            var shown = _tinted ? "Test " + name.ToLowerInvariant() : "TEST AD" + _separator + name;
            _label.Content = network is null ? shown + " loading" : shown + _separator + network;
        }
    }
}
