/*
 * Shapes a result-returning callback whose arguments travel untyped in one array.
 */
namespace Kestavel.Game.Gameplay.Util;

public delegate TResult ParamIncludedReturnDelegate<out TResult>(object[] parameters);
