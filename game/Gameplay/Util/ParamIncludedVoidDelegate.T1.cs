/*
 * Shapes a callback for one typed argument, such as a changed value.
 */
namespace Kestavel.Game.Gameplay.Util;

public delegate void ParamIncludedVoidDelegate<in T1>(T1 param1);
