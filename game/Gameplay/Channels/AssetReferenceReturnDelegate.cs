/*
 * Shape of a handler that answers a channel's request, with null allowed.
 */
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

public delegate AssetReference? AssetReferenceReturnDelegate();
