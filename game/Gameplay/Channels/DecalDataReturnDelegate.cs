/*
 * Shapes a lookup by decal type that may answer null.
 */
using Kestavel.Game.Gameplay.Effects;

namespace Kestavel.Game.Gameplay.Channels;

public delegate DecalData? DecalDataReturnDelegate(DecalType decalType);
