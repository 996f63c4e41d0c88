namespace Kestavel.Game.Gameplay.Audio;

public sealed class ShellDropSoundController : ChannelSoundTriggerController;
