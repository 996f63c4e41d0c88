using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.App.Catalogue;

/// <summary>
/// The sound effects the trigger components play, gated by the sound switch: their paths and clips (the audio layer
/// makes a placeholder for any clip name without a file in the sounds folder, by a word in the name).
/// </summary>
public static class SoundEffectCatalogue
{
    public const string Click = "Audio/Click";
    public const string Close = "Audio/Close";
    public const string GetReward = "Audio/GetReward";
    public const string Scope = "Audio/Scope";
    public const string ShellDrop = "Audio/ShellDrop";
    public const string Shoot = "Audio/Shoot";
    public const string WeaponCock = "Audio/WeaponCock";
    public const string LevelComplete = "Audio/LevelComplete";
    public const string LevelFail = "Audio/LevelFail";

    /// <summary>The enemy-hurt sounds, played in turn.</summary>
    public static readonly string[] EnemyHurt = ["Audio/EnemyHurt1", "Audio/EnemyHurt2", "Audio/EnemyHurt3"];

    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        Effect(assets, Click, "ui_click", 0.7f);
        Effect(assets, Close, "ui_close", 0.7f);
        Effect(assets, GetReward, "reward_coins", 0.8f);
        Effect(assets, Scope, "scope_zoom", 0.6f);
        Effect(assets, ShellDrop, "shell_drop", 0.4f, new(0.9f, 1.15f));
        Effect(assets, Shoot, "rifle_shot", 1f, new(0.95f, 1.05f));
        Effect(assets, WeaponCock, "rifle_bolt", 0.7f);
        Effect(assets, LevelComplete, "level_complete", 0.9f);
        Effect(assets, LevelFail, "level_fail", 0.9f);
        for (var i = 0; i < EnemyHurt.Length; i++)
        {
            Effect(assets, EnemyHurt[i], "enemy_hurt_" + (i + 1), 0.8f, new(0.9f, 1.1f));
        }
    }

    private static void Effect(DataAssetStore assets, string path, string clip, float volume, RangedFloat? pitch = null) =>
        assets.Declare<SimpleAudioEvent>(path, () => new SimpleAudioEvent
        {
            clips = [clip],
            isSound = true,
            volume = new(volume, volume),
            pitch = pitch ?? new(1f, 1f),
        });
}
