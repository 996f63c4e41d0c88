namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>Which servers the attribution client talks to.</summary>
public enum AdjustUrlStrategy
{
    Default = 0,
    DataResidencyEU = 1,
    DataResidencyTK = 2,
    DataResidencyUS = 3,
    India = 4,
    China = 5,
}
