using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.App.Catalogue;

/// <summary>
/// Declares the sound effects, gated by the sound switch, with their clips (the audio layer makes a placeholder for any
/// clip name without a file in the sounds folder, by a word in the name).
/// </summary>
public static class SoundEffectCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        Effect(assets, SoundEffectPaths.Click, "ui_click", 0.7f);
        Effect(assets, SoundEffectPaths.Close, "ui_close", 0.7f);
        Effect(assets, SoundEffectPaths.GetReward, "reward_coins", 0.8f);
        Effect(assets, SoundEffectPaths.Scope, "scope_zoom", 0.6f);
        Effect(assets, SoundEffectPaths.ShellDrop, "shell_drop", 0.4f, new(0.9f, 1.15f));
        Effect(assets, SoundEffectPaths.Shoot, "rifle_shot", 1f, new(0.95f, 1.05f));
        Effect(assets, SoundEffectPaths.WeaponCock, "rifle_bolt", 0.7f);
        Effect(assets, SoundEffectPaths.BulletRide, "bullet_whoosh", 0.8f);
        Effect(assets, SoundEffectPaths.EquipItem, "item_equip", 0.8f);
        Effect(assets, SoundEffectPaths.LevelComplete, "level_complete", 0.9f);
        Effect(assets, SoundEffectPaths.LevelFail, "level_fail", 0.9f);
        for (var i = 0; i < SoundEffectPaths.EnemyHurt.Length; i++)
        {
            Effect(assets, SoundEffectPaths.EnemyHurt[i], "enemy_hurt_" + (i + 1), 0.8f, new(0.9f, 1.1f));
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
