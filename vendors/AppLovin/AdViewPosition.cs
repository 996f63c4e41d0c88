namespace Kestavel.Vendors.AppLovin;

/// <summary>Where an ad view sits on the screen.</summary>
public enum AdViewPosition
{
    BottomCenter = 0,
    Centered = 1,
}
