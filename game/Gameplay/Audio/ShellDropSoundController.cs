using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays the shell-drop sound whenever a bullet is thrown.</summary>
[InheritedAsset(nameof(_eventChannel), CombatChannels.BulletShellDropped)]
public sealed class ShellDropSoundController : ChannelSoundTriggerController;
