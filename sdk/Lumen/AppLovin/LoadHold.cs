namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The hold on an ad object's loads: loads that arrive while held are remembered as one.</summary>
internal sealed class LoadHold
{
    private bool _loadRequested;

    public bool IsHeld { get; private set; }

    public void Hold() => IsHeld = true;

    /// <summary>True (and the load is remembered) while held; the caller then stops.</summary>
    public bool Defer()
    {
        if (IsHeld)
        {
            _loadRequested = true;
        }
        return IsHeld;
    }

    /// <summary>Ends the hold; true once when a load arrived while held, which the caller then runs.</summary>
    public bool Release()
    {
        IsHeld = false;
        var replay = _loadRequested;
        _loadRequested = false;
        return replay;
    }
}
