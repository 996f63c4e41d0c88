namespace Kestavel.Game.Gameplay.Audio;

public sealed class GetRewardSoundController : ChannelSoundTriggerController;
