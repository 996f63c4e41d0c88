/*
 * Base for vibrations described as data assets, where each subclass decides what playing does.
 */
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Audio;

public abstract class VibrationEvent : DataAsset
{
    public abstract void Play();
}
