namespace Kestavel.Game.Gameplay.Audio;

/// <summary>The data-asset paths of the sound effects the trigger components, the rifle's reload, the kill cinematic's bullet and the shop's equip play.</summary>
public static class SoundEffectPaths
{
    public const string Click = "Audio/Click";
    public const string Close = "Audio/Close";
    public const string GetReward = "Audio/GetReward";
    public const string Scope = "Audio/Scope";
    public const string ShellDrop = "Audio/ShellDrop";
    public const string Shoot = "Audio/Shoot";
    public const string WeaponCock = "Audio/WeaponCock";
    public const string BulletRide = "Audio/BulletRide";
    public const string EquipItem = "Audio/EquipItem";
    public const string LevelComplete = "Audio/LevelComplete";
    public const string LevelFail = "Audio/LevelFail";

    /// <summary>The enemy-hurt sounds, played in turn.</summary>
    public static readonly string[] EnemyHurt = ["Audio/EnemyHurt1", "Audio/EnemyHurt2", "Audio/EnemyHurt3"];
}
