using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The daily reward's countdown to its next claim.</summary>
[SaveKey("DailyRewardCountdownManager")]
public sealed class DailyRewardCountdownManager : CountdownManager;
