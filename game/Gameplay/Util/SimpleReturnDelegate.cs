/*
 * Shapes a callback that takes no arguments and returns a typed result.
 */
namespace Kestavel.Game.Gameplay.Util;

public delegate TResult SimpleReturnDelegate<out TResult>();
