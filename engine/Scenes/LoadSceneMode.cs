/*
 * Tells a load whether to remove the loaded scenes first (Single) or join them (Additive).
 */
namespace Kestavel.Engine.Scenes;

public enum LoadSceneMode
{
    Single,
    Additive,
}
