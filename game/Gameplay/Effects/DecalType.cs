/*
 * Kinds by which DecalController picks a pool and queue.
 */
namespace Kestavel.Game.Gameplay.Effects;

public enum DecalType
{
    Wood = 0,
    Glass = 1,
    Dust = 2,
}
