namespace Kestavel.App.Catalogue;

/// <summary>The music audio events: the main menu's and one per location.</summary>
public static class MusicPaths
{
    public const string MainMenu = "Audio/MainMenuMusic";

    public static string Location(string location) => "Audio/" + location + "Music";

    /// <summary>The clip of a music event; the audio layer makes a soft loop for any music name without a file.</summary>
    public static string Clip(string path) => path["Audio/".Length..].ToLowerInvariant() + "_music";
}
