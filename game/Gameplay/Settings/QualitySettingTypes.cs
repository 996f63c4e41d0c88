/*
 * Names three quality levels, numbered upward from 0, which the settings record stores.
 */
namespace Kestavel.Game.Gameplay.Settings;

public enum QualitySettingTypes
{
    Low = 0,
    Medium = 1,
    High = 2,
}
