using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the app shell's music: the main menu's and each location's, looping and gated by the music switch.</summary>
public static class ShellCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        DeclareMusic(assets, MusicPaths.MainMenu, MusicPaths.MainMenuClip);
        foreach (var location in LocationList.Names(runtime))
        {
            DeclareMusic(assets, MusicPaths.Location(location), MusicPaths.LocationClip(location));
        }
    }

    private static void DeclareMusic(DataAssetStore assets, string path, string clip) => assets.Declare<SimpleAudioEvent>(path, () => new SimpleAudioEvent
    {
        clips = [clip],
        loop = true,
        isMusic = true,
        volume = new(0.6f, 0.6f),
    });
}
