/*
 * Shapes a callback that takes one typed argument and returns a result.
 */
namespace Kestavel.Game.Gameplay.Util;

public delegate TResult ParamIncludedReturnDelegate<out TResult, in T1>(T1 param1);
