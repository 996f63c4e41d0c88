namespace Kestavel.Sdk.Services.Beacon;

/// <summary>One advertised game: its title, store link, impression address, shipped image and downloadable images.</summary>
public sealed class CrossPromo
{
    public string title = string.Empty;

    /// <summary>The store link a tap opens.</summary>
    public string clickUrl = string.Empty;

    /// <summary>Requested when the promotion is tapped.</summary>
    public string impressionUrl = string.Empty;

    /// <summary>Content path of the image shipped with the app.</summary>
    public string localImagePath = string.Empty;

    public List<string> hrImages = new();

    public List<string> mrImages = new();

    public List<string> lrImages = new();

    public int iosAppID;

    public string iosDeeplinkUrl = string.Empty;

    public List<string> Images(Resolution resolution) => resolution switch
    {
        Resolution.LowResolution => lrImages,
        Resolution.MediumResolution => mrImages,
        _ => hrImages,
    };
}
