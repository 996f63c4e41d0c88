using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The flying chest offer's countdown.</summary>
[SaveKey("ChestOfferCountdownManager")]
public sealed class ChestOfferCountdownManager : CountdownManager;
