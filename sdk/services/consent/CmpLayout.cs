namespace Kestavel.Sdk.Services.Consent;

/// <summary>Where the consent platform shows its first layer.</summary>
public enum CmpLayout
{
    Undefined = 0,
    FullScreen = 1,
    Sheet = 2,
    PopupBottom = 3,
    PopupCenter = 4,
}
