/*
 * Builds the objects that play sound effects: BuildShell makes the screen sounds under a parent
 * the caller may leave null, BuildLevel makes a level's sounds under that level's root. Both rely
 * on Sounding, which creates one object per controller type, and Trigger adds the source and the
 * single audio asset to a plain controller. The hurt and level status controllers have other
 * fields to fill, so BuildLevel calls Sounding for them and sets those fields itself.
 */
using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Audio;

namespace Kestavel.App.Audio;

/// <summary>
/// The sound triggers, each on its own object with its own source, hearing the channels its kind names: the screens'
/// clicks, closings and rewards for the whole game, and a level's scope, gunshot, shell drops, enemy hurts, win and loss.
/// </summary>
public static class SoundEffects
{
    public static void BuildShell(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Screen Sounds", parent).Transform;
        Trigger<ClickSoundController>(runtime, root, SoundEffectPaths.Click);
        Trigger<CloseSoundController>(runtime, root, SoundEffectPaths.Close);
        Trigger<GetRewardSoundController>(runtime, root, SoundEffectPaths.GetReward);
    }

    public static void BuildLevel(Runtime runtime, Transform levelRoot)
    {
        var assets = runtime.Assets;
        var root = new SceneObject(runtime, "Level Sounds", levelRoot).Transform;
        Trigger<ScopeSoundController>(runtime, root, SoundEffectPaths.Scope);
        Trigger<ShootSoundController>(runtime, root, SoundEffectPaths.Shoot);
        Trigger<ShellDropSoundController>(runtime, root, SoundEffectPaths.ShellDrop);

        var hurt = Sounding<EnemyHurtSoundController>(runtime, root, out var hurtSource);
        hurt._audioSource = hurtSource;
        // Every path in EnemyHurt becomes one loaded audio event, in the same order, so adding a
        // hurt sound means adding a path and not another controller.
        hurt._audioEvents = [.. SoundEffectPaths.EnemyHurt.Select(assets.Require<SimpleAudioEvent>)];

        var status = Sounding<LevelStatusSoundController>(runtime, root, out var statusSource);
        status._audioSource = statusSource;
        status._levelCompleteAudio = assets.Require<SimpleAudioEvent>(SoundEffectPaths.LevelComplete);
        status._levelFailAudio = assets.Require<SimpleAudioEvent>(SoundEffectPaths.LevelFail);
    }

    /// <summary>
    /// The constraint on T is what lets this method reach _audioSource and _audio.
    /// </summary>
    private static void Trigger<T>(Runtime runtime, Transform parent, string audioPath) where T : ChannelSoundTriggerController, new()
    {
        var trigger = Sounding<T>(runtime, parent, out var source);
        trigger._audioSource = source;
        trigger._audio = runtime.Assets.Require<SimpleAudioEvent>(audioPath);
    }

    private static T Sounding<T>(Runtime runtime, Transform parent, out AudioSource source) where T : Component, new()
    {
        var owner = new SceneObject(runtime, typeof(T).Name, parent);
        // The caller receives the source and assigns it only after the controller is added, so
        // code a controller runs while being added sees its audio fields still unset.
        source = owner.AddComponent<AudioSource>();
        return owner.AddComponent<T>();
    }
}
