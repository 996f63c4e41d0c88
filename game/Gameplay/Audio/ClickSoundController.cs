using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays the button-click sound whenever a screen asks for it.</summary>
[InheritedAsset(nameof(_eventChannel), ShellChannels.ButtonClickAudioNeeded)]
public sealed class ClickSoundController : ChannelSoundTriggerController;
