namespace Kestavel.Vendors.Consent;

/// <summary>How a layer is dressed; the platform only records these.</summary>
public sealed record ConsentBannerSettings
{
    public bool BackButtonDisabled { get; init; }

    public string StatusBarColor { get; init; } = string.Empty;

    public bool ShowCloseButton { get; init; } = true;

    public string VariantName { get; init; } = string.Empty;
}
