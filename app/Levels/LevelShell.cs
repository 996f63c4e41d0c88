using Kestavel.App.Audio;
using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Levels;

/// <summary>What the app shell puts in a level: the location's music, its sound effects, and the store-rating request on a few chosen levels.</summary>
public static class LevelShell
{
    /// <summary>Level scenes whose win asks for a store rating first: levels 5, 15, 30 and 50 as the player counts them (and their loops).</summary>
    public static readonly int[] RatingLevelScenes = [4, 14, 29, 49];

    public static void Attach(Runtime runtime, Transform levelRoot, LevelDescription level, GameController game)
    {
        var assets = runtime.Assets;
        var owner = new SceneObject(runtime, "Location Music", levelRoot);
        var source = owner.AddComponent<AudioSource>();
        var music = owner.AddComponent<LocationMusic>();
        music.audioSource = source;
        music.locationAudioEvent = assets.Require<SimpleAudioEvent>(MusicPaths.Location(level.location));
        music.onGamePauseChannelSO = assets.Obtain<BoolEventChannelSO>(CombatChannels.GamePause);
        SoundEffects.BuildLevel(runtime, levelRoot);
        game.CompletePetalRatingActive = Array.IndexOf(RatingLevelScenes, level.index) >= 0;
    }
}
