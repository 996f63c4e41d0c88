namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>The attribution client's ad-revenue source for a mediation SDK's name.</summary>
public static class AdRevenueSources
{
    private static readonly (string Fragment, string Source)[] Table =
    [
        ("applovin", "applovin_max_sdk"),
        ("admost", "admost_sdk"),
        ("mopub", "mopub"),
        ("admob", "admob_sdk"),
        ("ironsource", "ironsource_sdk"),
    ];

    /// <summary>The first source whose fragment the name contains, ignoring case; empty when none does.</summary>
    public static string For(string? sdkSource)
    {
        if (string.IsNullOrEmpty(sdkSource))
        {
            return string.Empty;
        }
        foreach (var (fragment, source) in Table)
        {
            if (sdkSource.Contains(fragment, StringComparison.OrdinalIgnoreCase))
            {
                return source;
            }
        }
        return string.Empty;
    }
}
