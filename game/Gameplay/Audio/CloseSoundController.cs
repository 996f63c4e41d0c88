namespace Kestavel.Game.Gameplay.Audio;

public sealed class CloseSoundController : ChannelSoundTriggerController;
