/*
 * Shapes a callback that takes four typed arguments and returns nothing.
 */
namespace Kestavel.Game.Gameplay.Util;

public delegate void ParamIncludedVoidDelegate<in T1, in T2, in T3, in T4>(T1 param1, T2 param2, T3 param3, T4 param4);
