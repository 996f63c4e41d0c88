
/*
 * Types FloatReturnEventChannelSO's handlers; answering 0f looks like having no subscriber.
 */
namespace Kestavel.Game.Gameplay.Channels;

public delegate float FloatReturnDelegate();
