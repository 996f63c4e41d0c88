/*
 * Scripts a banner-like ad by updating its flags and raising the matching event inside the same
 * call. Unlike a full-screen show, `Show` leaves `IsLoaded` set, so the ad can be hidden and shown
 * again without another load.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Tests.Lumen;

/// <summary>A banner-like service ad whose show, hide and destroy take effect at once.</summary>
public sealed class ScriptedPartialScreenAd : ScriptedAd, IAdPartialScreen
{
    public event Action? Hidden;

    public event Action? Destroyed;

    public bool IsDestroyed { get; set; }

    public override void Show(string adTag)
    {
        base.Show(adTag);
        IsShowing = true;
        RaiseShown();
    }

    public void Hide()
    {
        IsShowing = false;
        Hidden?.Invoke();
    }

    public void Destroy()
    {
        IsShowing = false;
        IsLoaded = false;
        IsDestroyed = true;
        Destroyed?.Invoke();
    }
}
