/*
 * Answers TransformReturnEventChannelSO, which keeps the last handler's result, even null.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Channels;

public delegate Transform? TransformReturnDelegate();
