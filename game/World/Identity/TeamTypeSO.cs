using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Identity;

/// <summary>A team: the asset instance itself is the identity.</summary>
public sealed class TeamTypeSO : DataAsset;
