/*
 * Shapes a callback that takes three typed arguments and returns a result.
 */
namespace Kestavel.Game.Gameplay.Util;

public delegate TResult ParamIncludedReturnDelegate<out TResult, in T1, in T2, in T3>(T1 param1, T2 param2, T3 param3);
