/*
 * Shapes a callback without result whose arguments travel untyped in one array.
 */
namespace Kestavel.Game.Gameplay.Util;

public delegate void ParamIncludedVoidDelegate(object[] parameters);
