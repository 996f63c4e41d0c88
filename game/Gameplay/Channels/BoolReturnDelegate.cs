
/*
 * Shape of a handler whose yes-or-no answer a later subscriber's answer replaces.
 */
namespace Kestavel.Game.Gameplay.Channels;

public delegate bool BoolReturnDelegate();
