/*
 * Relays the hidden and destroyed events of each banner a subclass registers as this object's own,
 * until the subclass unregisters that banner.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>A banner object that stands for other banners and forwards their events, clicks excepted.</summary>
public abstract class PartialScreenForwarder : AdForwarder, IAdPartialScreen
{
    /// <summary>
    /// Kept in fields because removal must pass a delegate equal to the one added; a fresh lambda
    /// in UnregisterEvents would not match, and the old banner would go on raising events here.
    /// </summary>
    private readonly Action _onHidden;
    private readonly Action _onDestroyed;

    private protected PartialScreenForwarder()
    {
        _onHidden = () => Hidden?.Invoke();
        _onDestroyed = () => Destroyed?.Invoke();
    }

    public event Action? Hidden;

    public event Action? Destroyed;

    public abstract bool IsDestroyed { get; }

    public abstract void Hide();

    public abstract void Destroy();

    private protected void RegisterEvents(IAdPartialScreen? ad)
    {
        if (ad is null)
        {
            return;
        }
        RegisterCommonEvents(ad);
        ad.Hidden += _onHidden;
        ad.Destroyed += _onDestroyed;
    }

    private protected void UnregisterEvents(IAdPartialScreen? ad)
    {
        if (ad is null)
        {
            return;
        }
        UnregisterCommonEvents(ad);
        ad.Hidden -= _onHidden;
        ad.Destroyed -= _onDestroyed;
    }
}
