/*
 * Shapes a query for progress data; callers must handle null.
 */
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Channels;

public delegate ProgressData? ProgressDataReturnDelegate();
