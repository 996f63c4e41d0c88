using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays the reward sound whenever a reward is given.</summary>
[InheritedAsset(nameof(_eventChannel), ProgressionChannels.GetRewardAudioNeeded)]
public sealed class GetRewardSoundController : ChannelSoundTriggerController;
