using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays the closing sound whenever a panel or tab closes.</summary>
[InheritedAsset(nameof(_eventChannel), ShellChannels.CloseTabClicked)]
public sealed class CloseSoundController : ChannelSoundTriggerController;
