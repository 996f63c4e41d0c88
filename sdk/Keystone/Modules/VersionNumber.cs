namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>
/// Dotted version numbers of two to four parts, as application versions are written: each part only digits, with no
/// sign and no blanks inside (blanks around the whole text are ignored).
/// </summary>
public static class VersionNumber
{
    public static bool TryParse(string? text, out Version version)
    {
        version = new Version();
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var trimmed = text.Trim();
        foreach (var part in trimmed.Split('.'))
        {
            if (part.Length == 0 || !part.All(char.IsAsciiDigit))
            {
                return false;
            }
        }
        if (!Version.TryParse(trimmed, out var parsed))
        {
            return false;
        }
        version = parsed;
        return true;
    }
}
