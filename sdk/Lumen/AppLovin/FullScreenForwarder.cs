using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>A full-screen ad object that stands for others and forwards their ten events.</summary>
public abstract class FullScreenForwarder : AdForwarder, IAdFullScreen
{
    private readonly Action _onClicked;
    private readonly Action _onFailedToShow;
    private readonly Action<bool> _onClosed;

    private protected FullScreenForwarder()
    {
        _onClicked = RaiseClicked;
        _onFailedToShow = () => FailedToShow?.Invoke();
        _onClosed = completed =>
        {
            BeforeClosed();
            Closed?.Invoke(completed);
        };
    }

    public event Action? FailedToShow;

    public event Action<bool>? Closed;

    /// <summary>Starts forwarding the events of <paramref name="ad"/>; nothing for a missing ad.</summary>
    private protected void RegisterEvents(IAdFullScreen? ad)
    {
        if (ad is null)
        {
            return;
        }
        RegisterCommonEvents(ad);
        ad.Clicked += _onClicked;
        ad.FailedToShow += _onFailedToShow;
        ad.Closed += _onClosed;
    }

    private protected void UnregisterEvents(IAdFullScreen? ad)
    {
        if (ad is null)
        {
            return;
        }
        UnregisterCommonEvents(ad);
        ad.Clicked -= _onClicked;
        ad.FailedToShow -= _onFailedToShow;
        ad.Closed -= _onClosed;
    }

    /// <summary>Runs before <see cref="Closed"/> is raised.</summary>
    private protected virtual void BeforeClosed()
    {
    }
}
