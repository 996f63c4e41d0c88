namespace Kestavel.Game.Gameplay.Audio;

/// <summary>The music audio events, the main menu's and one per location, with their clips (the audio layer makes a soft loop for any music name without a file).</summary>
public static class MusicPaths
{
    public const string MainMenu = "Audio/MainMenuMusic";
    public const string MainMenuClip = "menu_music";

    public static string Location(string location) => "Audio/" + location + "Music";

    public static string LocationClip(string location) => location.ToLowerInvariant() + "_music";
}
