using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays the gunshot whenever the player's gun fires.</summary>
[InheritedAsset(nameof(_eventChannel), CombatChannels.PlayerShootAudio)]
public sealed class ShootSoundController : ChannelSoundTriggerController;
