using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>An entity made after the save was restored, such as a level's player's: it asks for its own entry when it wakes.</summary>
[InheritedAsset(nameof(_onRestoreRequested), SaveChannels.SaveableRestoreRequested)]
public sealed class LateSaveableEntity : SaveableEntity
{
}
