namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>Where the fast-banner gate stands: not begun, holding the other formats, or released for good.</summary>
public enum FastBannerGateState
{
    Idle = 0,
    Pending = 1,
    Released = 2,
}
