/*
 * Gives the flag from SaveDataConditionABS a concrete class and a fixed save key.
 */
namespace Kestavel.Game.Gameplay.Save;

[SaveKey("Kestavel.SaveSystem.SaveDataCpm100Condition")]
public sealed class SaveDataCpm100Condition : SaveDataConditionABS;
