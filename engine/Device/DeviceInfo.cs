using System.Globalization;
using System.Runtime.InteropServices;

namespace Kestavel.Engine.Device;

/// <summary>What the game may ask about the application and the device it runs on.</summary>
public sealed class DeviceInfo
{
    public string ApplicationId { get; set; } = "com.kestavel.sniper";

    public string ProductName { get; set; } = "Kestavel";

    public string Version { get; set; } = "1.0.0";

    public string Model { get; set; } = "Desktop";

    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    public string Platform { get; set; } = "Desktop";

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public int RefreshRate { get; set; } = 60;

    /// <summary>English name of the system's language, e.g. "English", "Turkish".</summary>
    public string SystemLanguage { get; set; } = LanguageName(CultureInfo.CurrentUICulture);

    public const int DefaultQualityLevel = 1;

    /// <summary>Render quality level; levels map to the low and high render presets.</summary>
    public int QualityLevel { get; set; } = DefaultQualityLevel;

    public bool IsHighQuality => QualityLevel > 0;

    public float AspectRatio => ScreenHeight == 0 ? 1f : ScreenWidth / (float)ScreenHeight;

    private static string LanguageName(CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        return neutral == CultureInfo.InvariantCulture ? "English" : neutral.EnglishName;
    }
}
