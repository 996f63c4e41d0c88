/*
 * Shapes a bare notice, such as reaching a bound or running empty.
 */
namespace Kestavel.Game.Gameplay.Util;

public delegate void SimpleVoidDelegate();
