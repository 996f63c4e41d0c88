using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Tests.Lumen;

/// <summary>A full-screen service ad: a show puts it on screen; the test closes it.</summary>
public sealed class ScriptedFullScreenAd : ScriptedAd, IAdFullScreen
{
    public event Action? FailedToShow;

    public event Action<bool>? Closed;

    public override void Show(string adTag)
    {
        base.Show(adTag);
        AppearOnScreen();
    }

    public void Close(bool completed)
    {
        IsShowing = false;
        Closed?.Invoke(completed);
    }

    public void FailShow()
    {
        IsShowing = false;
        FailedToShow?.Invoke();
    }
}
