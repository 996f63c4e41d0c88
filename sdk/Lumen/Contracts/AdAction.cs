namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>What happened to an ad, as the ad-action analytics event names it.</summary>
public enum AdAction
{
    Unknown = 0,
    Loaded = 1,
    Shown = 2,
    Watched = 3,
    Aborted = 4,
    Clicked = 5,
    Requested = 6,
}
