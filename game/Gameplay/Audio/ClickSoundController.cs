namespace Kestavel.Game.Gameplay.Audio;

public sealed class ClickSoundController : ChannelSoundTriggerController;
