
/*
 * Signature of the handlers DecalDataReturnEventChannelSO calls; null means no decal.
 */
namespace Kestavel.Game.Gameplay.Effects;

public delegate DecalData? DecalDataReturnDelegate(DecalType decalType);
