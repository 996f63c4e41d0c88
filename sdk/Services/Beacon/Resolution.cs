namespace Kestavel.Sdk.Services.Beacon;

/// <summary>Which of a promotion's image lists a card shows.</summary>
public enum Resolution
{
    LowResolution = 0,
    MediumResolution = 1,
    HighResolution = 2,
}
