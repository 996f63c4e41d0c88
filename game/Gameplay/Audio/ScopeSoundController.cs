namespace Kestavel.Game.Gameplay.Audio;

public sealed class ScopeSoundController : ChannelSoundTriggerController;
