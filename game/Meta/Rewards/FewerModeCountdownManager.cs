using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The fever-mode duel's countdown.</summary>
[SaveKey("FewerModeCountdownManager")]
public sealed class FewerModeCountdownManager : CountdownManager;
