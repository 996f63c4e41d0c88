using Kestavel.Engine.Core;

namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// What the ad client has on screen: at most one full-screen ad and the banners and MRECs created. Each frame it
/// advances their countdowns and refreshes in real time, and keeps the overlay that draws them. Read it on the main thread.
/// </summary>
public sealed class AdScreen : RuntimeSystem
{
    private readonly List<AdView> _views = new();
    private MaxClient? _client;
    private AdOverlay? _overlay;

    public FullScreenAd? FullScreen { get; internal set; }

    /// <summary>The views created and not destroyed, oldest first.</summary>
    public IReadOnlyList<AdView> Views => _views;

    /// <summary>The drawing of the ads, made when something is first on screen.</summary>
    public AdOverlay? Overlay => _overlay;

    /// <summary>Draws the ads with the UI toolkit; off leaves only the model.</summary>
    public bool DrawsOverlay { get; set; } = true;

    internal object Gate => _client?.Gate ?? _views;

    public AdView? Find(AdFormat format, string adUnitId)
    {
        lock (Gate)
        {
            foreach (var view in _views)
            {
                if (view.Format == format && view.AdUnitId == adUnitId)
                {
                    return view;
                }
            }
            return null;
        }
    }

    /// <summary>The first shown view of a format, or null.</summary>
    public AdView? Shown(AdFormat format)
    {
        lock (Gate)
        {
            foreach (var view in _views)
            {
                if (view.Format == format && view.IsShown)
                {
                    return view;
                }
            }
            return null;
        }
    }

    public override void Update()
    {
        if (_client is null)
        {
            return;
        }
        var seconds = (double)Runtime.Clock.UnscaledDeltaTime;
        bool anythingShown;
        lock (Gate)
        {
            FullScreen?.Advance(seconds);
            anythingShown = FullScreen is not null;
            for (var i = 0; i < _views.Count; i++)
            {
                _views[i].Advance(seconds);
                anythingShown |= _views[i].IsShown;
            }
        }
        if (anythingShown && DrawsOverlay && !Engine.Objects.Component.IsAlive(_overlay))
        {
            _overlay = AdOverlay.Create(Runtime, this);
        }
    }

    internal void Attach(MaxClient client) => _client = client;

    internal void Add(AdView view) => _views.Add(view);

    internal void Remove(AdView view) => _views.Remove(view);
}
