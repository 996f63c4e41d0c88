
/*
 * Handler shape for ProgressDataReturnEventChannelSO: takes nothing and may answer null.
 */
namespace Kestavel.Game.Meta.Items;

public delegate ProgressData? ProgressDataReturnDelegate();
