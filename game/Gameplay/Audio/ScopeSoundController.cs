using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays the scope sound whenever the player raises the scope.</summary>
[InheritedAsset(nameof(_eventChannel), CombatChannels.PlayerOpenScope)]
public sealed class ScopeSoundController : ChannelSoundTriggerController;
