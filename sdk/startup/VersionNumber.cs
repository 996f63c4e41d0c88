namespace Kestavel.Sdk.Startup;

/// <summary>Dotted version numbers of two to four numeric parts, as application versions are written.</summary>
public static class VersionNumber
{
    public static bool TryParse(string? text, out Version version)
    {
        if (!string.IsNullOrWhiteSpace(text) && Version.TryParse(text.Trim(), out var parsed))
        {
            version = parsed;
            return true;
        }
        version = new Version();
        return false;
    }
}
