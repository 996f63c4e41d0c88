using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Stats;

/// <summary>A kind of stat; containers match stat types by asset name.</summary>
public abstract class StatTypeSO : DataAsset;
